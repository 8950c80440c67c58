/*
 * Opens the guide the way a player would, from a running level through the settings popup, then
 * clicks tabs and compares the content's position with GuideWindow.CardOffset. Each click needs a
 * few frames or part of a second before its effect can be read.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Tests.Shell;

/// <summary>The guide to the special pieces, opened from the pause window.</summary>
public class GuideWindowTests
{
    /// <summary>
    /// Looks up the first name globally and the rest relative to it:
    /// "SettingsPopup(Clone)/Window/Guide" finds the popup, then "Window/Guide" beneath it. A wrong
    /// path makes the test throw.
    /// </summary>
    static Button Find(string path)
    {
        var names = path.Split('/');
        var t = GameObject.Find(names[0])!.Transform;
        if (names.Length > 1) t = t.Find(string.Join('/', names[1..]))!;
        return t.GameObject.GetComponent<Button>()!;
    }

    [Fact]
    public void The_tabs_scroll_to_their_card_with_a_tick_and_a_bounce()
    {
        using var game = new ShellHost();
        game.PlayLevel(3);
        Find("SettingsButton").Click();
        game.Step(2);
        Find("SettingsPopup(Clone)/Window/Guide").Click();
        game.Step(2);
        var content = GameObject.Find("Guide(Clone)")!.Transform.Find("Window/Viewport/Content")!;
        Assert.Equal(new System.Numerics.Vector2(720, 1280), content.Parent!.GameObject.GetComponent<ScrollView>()!.Size);
        Assert.Equal(new System.Numerics.Vector2(720, 10 + 7 * 300), content.GameObject.GetComponent<UIRect>()!.Size);
        float top = content.LocalPosition.Y;

        // Drops the sounds made while opening the windows, so the exact list below holds only this
        // tab's.
        game.Sounds.Clear();
        Find("Guide(Clone)/Window/Header/Tab3").Click();
        game.StepSeconds(0.5);
        // Tabs are numbered from 1 and cards from 0, so Tab3 scrolls to card 2.
        Assert.Equal(top + GuideWindow.CardOffset(2), content.LocalPosition.Y, 1);
        Assert.Equal(["PopupBosTikirtiAudio", "DropAudio"], game.Sounds);

        Find("Guide(Clone)/Window/Header/Tab7").Click();
        game.StepSeconds(0.5);
        Assert.Equal(top + GuideWindow.CardOffset(6), content.LocalPosition.Y, 1);
        Assert.Contains("PopupDolutikirtiAudio", game.Sounds);

        Find("Guide(Clone)/Window/Header/CloseButton").Click();
        game.StepSeconds(0.3);
        Assert.Null(GameObject.Find("Guide(Clone)"));
    }
}
