/*
 * Start fills the row's titles and picture, then compares its number with the configuration's
 * current episode. Later rows are locked and recoloured, earlier ones keep the look they were
 * built with, and the current row stores itself in CurrentEpisodeObject, which LevelMap reads 0.5
 * s after its own start to scroll there.
 */
using System.Globalization;
using System.Numerics;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>One row of the episode list: later episodes locked and darkened, the current one lit and pointed at.</summary>
public sealed class EpisodeControl : Component
{
    public GameObject? Lock;
    public UIImage? Back;
    public UIImage? Map;
    public TextLabel? EpisodeText;
    public TextLabel? TitleText;
    public LevelMap? LevelMapList;
    public int ObjectEpisodeIndex;

    // a locked card is a dusk-violet, its picture dimmed but seen, its titles light so they read on it
    public static readonly Color LockedBack = Color.Hex("#6a5a96");
    public static readonly Color LockedMap = new(0.55f, 0.52f, 0.62f, 1);
    public static readonly Color LockedTitle = Color.Hex("#fff4d6"), LockedSubtitle = Color.Hex("#e4d8ff");
    public static readonly Color CurrentBack = new(0.5f, 0.8f, 1f, 1);

    protected override void Start()
    {
        // The row's place among its siblings is its episode number, so the first child is episode
        // 1 and reordering the children renumbers them.
        int n = Transform.GetSiblingIndex() + 1;
        ObjectEpisodeIndex = n;
        if (EpisodeText != null) EpisodeText.Text = GameTexts.WithNumber("Episode ", n);
        var labels = LevelMapList?.EpisodesLabel ?? [];
        if (TitleText != null && n < labels.Length) TitleText.Text = GameTexts.Of(labels[n]);
        if (Map != null) Map.Sprite = Host.Require.Resources.LoadSprite(EpisodeImage.SpritePath(n));

        var c = Configuration.Instance;
        // Without a configuration this is 0, and as n is at least 1 each row then shows as locked.
        int e = c?.CurrentEpisode ?? 0;
        if (n > e)
        {
            Lock?.SetActive(true);
            if (Back != null) Back.Color = LockedBack;
            if (Map != null) Map.Color = LockedMap;
            if (EpisodeText != null) EpisodeText.Color = LockedTitle;
            if (TitleText != null) TitleText.Color = LockedSubtitle;
            return;
        }
        if (n != e) return;
        if (Back != null) Back.Color = CurrentBack;
        var point = GameObject.Find("CurrentEpisodePoint");
        if (point == null || c == null) return;
        // The current row takes over two objects found by name: the pointer is centred on it at
        // normal scale, and "TargetEpisode" is moved to its position.
        c.CurrentEpisodeObject = GameObject;
        point.Transform.SetParent(Transform, false);
        point.Transform.LocalPosition = Vector3.Zero;
        point.Transform.LocalScale = Vector3.One;
        var target = GameObject.Find("TargetEpisode");
        if (target != null)
        {
            target.Transform.Position = Transform.Position;
            target.Transform.SetParent(Transform, true);
        }
    }
}
