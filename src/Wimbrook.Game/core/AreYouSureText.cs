using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Core;

/// <summary>What leaving a level costs, shown on the quit warning: the challenge, the free box or a life.</summary>
public sealed class AreYouSureText : Component
{
    protected override void Start()
    {
        if (GetComponent<TextLabel>() is { } label) Language.StartGlobalTranslateWord(label, Warning(), 0, null);
    }

    /// <summary>
    /// A running level challenge is lost first; else free boxes being prepared are; else a life (nothing is lost
    /// while timed unlimited lives run, so the player is only asked).
    /// </summary>
    public static string Warning()
    {
        var c = Configuration.Instance;
        if (c?.GiftBox == true) return "you will lose your challenges!";
        if ((c?.ActiveFreeBoxesCount ?? 0) != 0) return "you will lose your Free Box Challenge!";
        return NewLife.Instance?.RewardLifeLive == true ? "are you sure!" : "you will lose a life!";
    }
}
