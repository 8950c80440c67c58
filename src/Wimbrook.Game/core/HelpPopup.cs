using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Core;

/// <summary>A help text from <see cref="Configuration.MessageBoardInfo"/>; the board closes it, or it closes itself.</summary>
public sealed class HelpPopup : Component
{
    static readonly string[] MapHelpObjects = ["HelpPopupMap(Clone)", "DiffuseMap(Clone)", "Arrow(Clone)", "Hand(Clone)", "HandBoard(Clone)"];

    public TextLabel? HelpText;
    /// <summary>Shown or hidden by the board's help steps.</summary>
    public GameObject? ContinueButton;

    protected override void Start()
    {
        if (HelpText != null) HelpText.Text = GameTexts.Of(Configuration.Instance?.MessageBoardInfo ?? "");
    }

    /// <summary>The board removes its help objects (this one among them); without a board, or when that fails, the popup goes itself.</summary>
    public void Continue()
    {
        if (SceneCall.Try<ItemGrid>("Board", grid => grid.CloseHelp)) return;
        GameObject.Destroy(GameObject);
        if (Configuration.Instance is { } c) c.Pause = false;
    }

    public void CloseHelpMap()
    {
        foreach (var name in MapHelpObjects) GameObject.Destroy(GameObject.Find(name));
        if (Configuration.Instance is { } c) c.Pause = false;
    }
}
