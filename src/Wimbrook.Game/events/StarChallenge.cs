using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Events;

/// <summary>The star challenge's note: the stars it needs, or, once its gift is taken, the note that it is waiting.</summary>
public sealed class StarChallenge : Component
{
    public TextLabel? StarDescriptionText;

    protected override void Start()
    {
        if (StarDescriptionText == null) return;
        if (SavedValues.GetInt(ChallengeKeys.StarTaken, 0) != 0)
            Language.StartGlobalTranslateWord(StarDescriptionText, "for activating ", 0, "");
        else
            Language.StartGlobalTranslateWord(StarDescriptionText, "Number of stars required: ", Configuration.Instance?.StarChallengeStarAmount ?? 0, "");
    }
}

/// <summary>Stars collected of the stars needed, "n/a"; refreshed by the win popup after doubled stars.</summary>
public sealed class StarChallengeAmount : Component
{
    public TextLabel? StarChallengeAmountText;
    /// <summary>Optional bar filled with the same share.</summary>
    public UIImage? Bar;

    protected override void Start() => UpdateAmountText();

    public static string Text(int stars, int needed) =>
        Math.Min(stars, needed).ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);

    public void UpdateAmountText()
    {
        int n = SavedValues.GetInt(ChallengeKeys.StarNum, 0);
        int a = Configuration.Instance?.StarChallengeStarAmount ?? 0;
        if ((StarChallengeAmountText ?? GetComponent<TextLabel>()) is { } label) label.Text = Text(n, a);
        if (Bar != null) Bar.FillAmount = a > 0 ? Math.Clamp(n / (float)a, 0f, 1f) : 1f;
    }
}
