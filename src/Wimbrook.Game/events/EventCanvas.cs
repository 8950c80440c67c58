/*
 * Start finds the parent canvas and runs a routine that, after a short wait, reads three
 * configuration switches and calls GetPrefab for each one that is on.
 */
using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Events;

/// <summary>Places the offer panels on the map: each while its remote switch is on, from its opened level.</summary>
public sealed class EventCanvas : Component
{
    /// <summary>Template paths of the three offer panels.</summary>
    public string[] Events = [];
    public int[] EnableLevel = [];
    public Transform? Canvas;

    protected override void Start()
    {
        if (Canvas == null)
        {
            Canvas = GameObject.Find("Canvaspromo")?.Transform;
            if (Canvas == null) Log.Warning("map entry: no object 'Canvaspromo' for the offer panels");
        }
        StartRoutine(StartGetPrefabs());
    }

    public IEnumerator StartGetPrefabs()
    {
        yield return new WaitForSeconds(0.01f);
        var c = Configuration.Instance;
        if (c == null) yield break;
        bool[] on = [c.Promo0, c.Promo1, c.Promo2];
        for (int i = 0; i < 3; i++)
            if (on[i]) GetPrefab(i);
    }

    public void GetPrefab(int prefabnumber)
    {
        // Events and EnableLevel are parallel: an index missing from either, or a missing canvas,
        // skips the panel with no log line here.
        if (prefabnumber < 0 || prefabnumber >= Events.Length || prefabnumber >= EnableLevel.Length || Canvas == null) return;
        // Without save data the opened level counts as 1, so a panel set to 5 stays off and one
        // set to 1 appears.
        if ((CoreData.Instance?.OpenedLevel ?? 1) < EnableLevel[prefabnumber]) return;
        if (GameObject.Instantiate(Events[prefabnumber], Canvas, false) == null) Log.Warning($"no offer panel '{Events[prefabnumber]}'");
    }
}
