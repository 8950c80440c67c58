using Wimbrook.Desktop;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;
using Wimbrook.Game.Content;
using Wimbrook.Game.Map;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Localisation;

/// <summary>
/// Every label of every screen the game builds fits its box in every language: the start screen, the map with every
/// window its templates make (settings, shop pages, help cards, gift boxes), the play screen of a few levels and
/// their win and loss windows, and the help card of every level that shows one, as that level lays it out.
/// </summary>
public class TextFitTests
{
    public static TheoryData<string> Codes() => new(TranslationTables.Codes);

    // levels with the tutorial, boosters unlocked on a win, a help card and three targets
    static readonly int[] Levels = [1, 8, 15, 23];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_label_fits_its_box(string code)
    {
        var fit = new LabelFit();
        using var game = new ShellHost(deviceLanguage: GameRunner.LanguageCulture(code).Name);
        var host = game.Host;
        GameSetup.Install(host);
        SoundRequests.Handler = game.Sounds.Add;
        host.Scenes.LoadImmediately(GameSetup.FirstScene);
        Look(game, 240, () => fit.Check(host, "Start", code));
        Assert.Equal(code, Configuration.Instance!.Lang);

        EnterMap(game);
        Look(game, 120, () => fit.Check(host, "Map", code));
        foreach (var path in host.Templates.Paths.Order(StringComparer.Ordinal).ToList())
            OpenOver(game, path, "Map", made => fit.Check(host, "Map + " + path, code, IsWindow(made)));

        foreach (int level in Levels)
        {
            game.PlayLevel(level);
            Look(game, 60, () => fit.Check(host, $"Play {level}", code));
            Assert.True(WindowOpener.Open(host, "win"));
            Look(game, 240, () => fit.Check(host, $"Play {level} won", code));
            GameObject.Destroy(GameObject.Find("WinPopup(Clone)"));
            game.Step(2);
            Assert.True(WindowOpener.Open(host, "lose"));
            Look(game, 120, () => fit.Check(host, $"Play {level} lost", code));
        }
        // a help card is laid out by its level: its message, and its box narrowed beside the reward button or
        // lowered into the band over or under the board; the card's template alone shows neither
        foreach (int level in ItemGrid.TutorialLevels)
        {
            game.PlayLevel(level);
            game.StepUntil(() => GameObject.Find("HelpPopup(Clone)") is { } card && card.GetComponent<HelpPopup>()!.HelpText!.Text.Length > 0, 900);
            var message = GameObject.Find("HelpPopup(Clone)")!.GetComponent<HelpPopup>()!.HelpText!;
            int before = fit.Measured;
            Look(game, 40, () => fit.Check(host, $"Play {level} help", code));
            Assert.True(message.GameObject.ActiveInHierarchy && fit.Measured > before, $"level {level}: the help card's message was not measured");
            // the message's letters, as laid out, keep clear of the card's rim however the level sized the card (a
            // text that fits its box may still crowd a lowered card's edge)
            var card = message.Transform.Parent!.GameObject.GetComponent<UIImage>()!;
            var (box, face) = (BoxOf(message), BoxOf(card));
            var laid = message.Fit(LabelFit.Measure(code), new List<string>(), box.Width / box.Height * message.Size.Y / message.Size.X);
            float scale = box.Height / message.Size.Y, inkW = laid.Width * scale, inkH = laid.Height * scale;
            var ink = new System.Drawing.RectangleF(box.X + (box.Width - inkW) / 2, box.Y + (box.Height - inkH) / 2, inkW, inkH);
            const float Rim = 10;
            if (ink.Left < face.Left + Rim || ink.Right > face.Right - Rim || ink.Top < face.Top + Rim || ink.Bottom > face.Bottom - Rim)
                fit.Overflows.Add($"Play {level} help | HelpText | {code} | \"{message.Text}\" | its letters {ink} reach within {Rim} of its card's edge {face}");
        }
        Assert.True(fit.Measured > 500, $"only {fit.Measured} labels measured");
        Assert.True(fit.Overflows.Count == 0, $"{fit.Overflows.Count} labels spill out of their boxes:\n" + string.Join("\n", fit.Overflows));
    }

    /// <summary>An element's box on its canvas, at its drawn scale (y up).</summary>
    static System.Drawing.RectangleF BoxOf(UIElement e)
    {
        var m = Canvas.Of(e.Transform)!.RelativeMatrix(e.Transform);
        float w = e.Size.X * new System.Numerics.Vector2(m.M11, m.M12).Length(), h = e.Size.Y * new System.Numerics.Vector2(m.M21, m.M22).Length();
        return new(m.M31 - e.Pivot.X * w, m.M32 - e.Pivot.Y * h, w, h);
    }

    /// <summary>Steps the frames, looking now and then: texts fill in and windows slide in over time.</summary>
    static void Look(ShellHost game, int frames, Action check)
    {
        for (int i = 1; i <= frames; i++)
        {
            game.Step();
            if (i % 30 == 0 || i == frames) check();
        }
    }

    static void EnterMap(ShellHost game)
    {
        game.Host.Scenes.LoadImmediately(MapSceneLayout.Scene);
        game.Step(2);
    }

    /// <summary>Opens a template under the scene's canvas as a popup opener would, looks, and closes it again.</summary>
    /// <summary>A window stands on the screen by itself; a part (a map's picture, a card's button) is placed by code.</summary>
    static bool IsWindow(GameObject made) => made.GetComponent<Popup>() != null || made.Transform.Find("Window") != null;

    static void OpenOver(ShellHost game, string path, string scene, Action<GameObject> check)
    {
        var canvas = GameObject.Find("Canvas");
        if (canvas == null || !WindowOpener.Open(game.Host, path)) return;
        var made = canvas.Transform.GetChild(canvas.Transform.ChildCount - 1).GameObject;
        if (made.GetComponentsInChildren<TextLabel>(true).Count == 0)
        {
            GameObject.Destroy(made);
            return;
        }
        Look(game, 90, () => check(made));
        if (!made.IsDestroyed) GameObject.Destroy(made);
        game.Step(2);
        if (game.Host.Scenes.ActiveScene != scene || Transition.IsChanging)
        {
            game.StepUntil(() => !Transition.IsChanging, 900);
            EnterMap(game);
        }
    }
}
