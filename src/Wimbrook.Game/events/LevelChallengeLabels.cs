using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Events;

/// <summary>The texts of the level challenge ("5to5"): wins w of the r needed, from the configuration.</summary>
public static class LevelChallengeText
{
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    static Configuration? C => Configuration.Instance;
    static int Wins => C?.GiftBoxWinNum ?? 0;
    static int Required => C?.GiftBoxRequiredWinLevel ?? 5;

    /// <summary>"x" and the amount shown on the challenge's reward.</summary>
    public static string GiftAmount() => "x" + N(C?.GiftBoxGiftAmount ?? 0);

    /// <summary>"w/ r", or "r / r" once the wins run past the goal.</summary>
    public static string Amount(int w, int r) => w <= r ? N(w) + "/ " + N(r) : N(r) + " / " + N(r);
    public static string Amount() => Amount(Wins, Required);

    /// <summary>Wins still needed.</summary>
    public static string Remaining() => N(Required - Wins);
}

/// <summary>Shows the reward amount of the level challenge in its label.</summary>
public sealed class LevelChallenge : Component
{
    public TextLabel? LevelChallengeGiftAmountText;

    protected override void Start()
    {
        if (LevelChallengeGiftAmountText != null) LevelChallengeGiftAmountText.Text = LevelChallengeText.GiftAmount();
    }
}

/// <summary>The reward amount of the level challenge, on its own label.</summary>
public sealed class LevelChallengeGiftAmountText : Component
{
    protected override void Start()
    {
        if (GetComponent<TextLabel>() is { } label) label.Text = LevelChallengeText.GiftAmount();
    }
}

/// <summary>Wins of required, "w/ r".</summary>
public sealed class LevelChallengeAmount : Component
{
    public TextLabel? LevelChallengeAmountText;

    protected override void Start()
    {
        if ((LevelChallengeAmountText ?? GetComponent<TextLabel>()) is { } label) label.Text = LevelChallengeText.Amount();
    }
}

/// <summary>Wins still needed, as a plain number.</summary>
public sealed class LevelChallengeRemaining : Component
{
    protected override void Start()
    {
        if (GetComponent<TextLabel>() is { } label) label.Text = LevelChallengeText.Remaining();
    }
}

/// <summary>
/// The dotted line of the level challenge: filled up to the dot of the wins so far, with the toy standing on that
/// dot. Hidden outside the challenge's play mode.
/// </summary>
public sealed class LevelChallengeLine : Component
{
    public UIImage? Line;
    public GameObject? Toy;
    public GameObject[] Dots = [];

    protected override void Start() => GiftBoxLineUpdate();

    public void GiftBoxLineUpdate()
    {
        var c = Configuration.Instance;
        if (c == null || !c.GiftBox)
        {
            GameObject.SetActive(false);
            return;
        }
        int w = c.GiftBoxWinNum;
        if (w < 0 || w >= Dots.Length) return;
        if (Line != null) Line.FillAmount = w / (float)Dots.Length;
        Toy?.Transform.SetParent(Dots[w].Transform, false);
    }
}
