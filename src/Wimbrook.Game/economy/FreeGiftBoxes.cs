using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The free gift boxes' status on the map: once a second (game time) a badge and a line say whether a box is ready,
/// being prepared or can be chosen, and the shared box counts are kept within 0 to 3.
/// </summary>
public sealed class FreeGiftBoxes : Component
{
    static readonly HostLocal<FreeGiftBoxes> current = new();
    public static FreeGiftBoxes? Instance => current.Value is { } f && Alive(f) ? f : null;

    public float UpdateFrequency = 1f;
    public float TimeToGo;
    public GameObject? ActiveFreeBoxesCountObject;
    public TextLabel? ActiveFreeBoxesCountText, WhichText;
    /// <summary>The map's button to the window, shown once the feature is unlocked or a box is under way.</summary>
    public GameObject? Entry;

    protected override void Awake()
    {
        if (Instance == null) current.Value = this;
    }

    protected override void Start()
    {
        TimeToGo = Time.GameTime + UpdateFrequency;
        Refresh();
    }

    protected override void FixedUpdate()
    {
        if (Time.GameTime < TimeToGo) return;
        TimeToGo = Time.GameTime + UpdateFrequency;
        Refresh();
    }

    /// <summary>What the panel says now, in the order that matters most to the player.</summary>
    public static (string line, string? badge, bool red) Status(Configuration c, int openedLevel)
    {
        if (c.ReadyFreeBoxesCount > 0) return ("Your gift box is ready to open.", "OPEN GIFT BOX", true);
        if (c.ActiveFreeBoxesCount > 0) return ("Preparing a Gift Box ...!", null, false);
        if (c.WinLevel >= 3) return ("Which gift box would you like?", "GIFT BOXES READY!", false);
        if (openedLevel > 6) return ("Pass 3 levels without losing to choose gift boxes.", "New EVENT!", false);
        return ("Unlock at Level 7!", null, false);
    }

    public void Refresh()
    {
        var c = Configuration.Instance;
        if (c == null) return;
        int opened = CoreData.Instance?.OpenedLevel ?? 0;
        var (line, badge, red) = Status(c, opened);
        Entry?.SetActive(opened > 6 || c.ReadyFreeBoxesCount > 0 || c.ActiveFreeBoxesCount > 0);
        if (WhichText != null) Language.StartGlobalTranslateWord(WhichText, line, 0, null);
        ActiveFreeBoxesCountObject?.SetActive(badge != null);
        if (badge != null)
        {
            if (ActiveFreeBoxesCountObject?.GetComponent<UIImage>() is { } img) img.Color = red ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1);
            if (ActiveFreeBoxesCountText != null)
            {
                ActiveFreeBoxesCountText.Color = red ? Color.White : Color.Black;
                // the count belongs to the badge, in the player's language
                ActiveFreeBoxesCountText.Text = red
                    ? GameTexts.Of(badge) + " " + c.ReadyFreeBoxesCount.ToString(CultureInfo.InvariantCulture)
                    : GameTexts.Of(badge);
            }
        }
        Clamp(c);
    }

    /// <summary>Brings the counts back within 0 to 3, and counts the box being prepared; writes only what changes.</summary>
    public static void Clamp(Configuration c)
    {
        if (c.ReadyFreeBoxesCount > 3) c.ReadyFreeBoxesCount = 3;
        if (c.ActiveFreeBoxesCount > 3) c.ActiveFreeBoxesCount = 3;
        if (c.ActiveFreeBoxesCount < 0) c.ActiveFreeBoxesCount = 0;
        if (c.ReadyFreeBoxesCount < 0) c.ReadyFreeBoxesCount = 0;
        if (c.ActiveFreeBox != 0 && c.ActiveFreeBoxesCount != 1) c.ActiveFreeBoxesCount = 1;
    }

    /// <summary>The map entry's tap: the free gift boxes' window.</summary>
    public void OpenPopup()
    {
        AudioManager.Instance?.ButtonClickAudio();
        var canvas = GameObject.Find("Canvas");
        if (GameObject.Find("FreeGiftBoxesPopup(Clone)") == null) GameObject.Instantiate(UIWinPopup.FreeGiftBoxesPopup, canvas?.Transform, false);
    }
}
