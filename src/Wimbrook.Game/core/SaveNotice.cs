using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Core;

/// <summary>
/// The one notice a player gets when their data folder cannot be written: a strip across the top of every scene,
/// "progress cannot be saved: reason", shown for a while over the play, which goes on.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const string Text = "Progress cannot be saved";
    /// <summary>How long the notice stays.</summary>
    public const float ShownSeconds = 8f;

    public TextLabel? Label;
    string reason = "";
    string? shownIn;

    /// <summary>Shows the notice once per run (it survives scene changes while it is shown).</summary>
    public static void Show(string reason)
    {
        if (GameObject.Find(ObjectName) != null) return;
        var go = new GameObject(ObjectName);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = "On Top UI";
        canvas.SortingOrder = 1100;
        GameObject.DontDestroyOnLoad(go);
        var strip = PopupKit.Inset(go.Transform, "Strip", new Vector2(0, 420), new Vector2(660, 120));
        var notice = go.AddComponent<SaveNotice>();
        notice.reason = reason;
        notice.Label = PopupKit.Label(strip.Transform, "Reason", Line(reason), Vector2.Zero, new Vector2(620, 100), 28, Color.Hex("#8a1030"));
        notice.shownIn = Language.CodeSource();
    }

    // the first failure may come before the start screen has chosen the language
    protected override void Update()
    {
        var code = Language.CodeSource();
        if (Label == null || code == shownIn) return;
        shownIn = code;
        Label.Text = Line(reason);
    }

    /// <summary>The notice's line in the player's language; the reason is the system's own words.</summary>
    public static string Line(string reason) => GameTexts.Of(Text) + ": " + reason;

    protected override void Start() => StartRoutine(HideLater());

    IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShownSeconds);
        GameObject.Destroy(GameObject);
    }
}
