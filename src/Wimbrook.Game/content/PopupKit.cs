using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Content;

/// <summary>
/// Builds the pieces of the shell's windows: a popup root that dims and blocks the screen and pops its window open,
/// window frames, title ribbons, texts and buttons, all painted by <see cref="ShellArt"/>.
/// </summary>
public static class PopupKit
{
    public static readonly Color Ink = Color.Hex("#5b3414");
    public static readonly Color SoftInk = Color.Hex("#8a5a2b");
    const float backlayAlpha = 0.62f;
    const float OpenSeconds = 0.32f;
    /// <summary>Shorter than the popup's close delay, so the close is never cut.</summary>
    const float CloseSeconds = 0.12f;

    /// <summary>
    /// A popup root named after its template with a full-screen dimming backlay (which takes the taps meant for
    /// what lies below) and a window panel of the given size, and the "Open" and "Close" animation states.
    /// </summary>
    public static PopupParts Popup(string name, Vector2 windowSize, bool dim = true, bool panel = true)
    {
        var root = new GameObject(name);
        root.AddComponent<UIRect>().Size = new Vector2(1, 1);
        var backGo = new GameObject("Backlay", root.Transform);
        var back = backGo.AddComponent<UIImage>();
        back.Sprite = ShellArt.White;
        back.Size = new Vector2(4000, 4000);
        back.Color = Color.Hex("#0c0620").WithAlpha(dim ? backlayAlpha : 0.01f);
        float backAlpha = back.Color.A;
        var window = new GameObject("Window", root.Transform);
        if (panel) Slice(window, ShellArt.Panel, ShellArt.PanelBorder, windowSize, 1f);
        else window.AddComponent<UIRect>().Size = windowSize;

        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimationState("Open", OpenSeconds, (_, t) =>
        {
            window.Transform.LocalScale = Scale(0.45f + 0.55f * Easing.Apply(Ease.OutBack, t));
            back.Color = back.Color.WithAlpha(backAlpha * MathF.Min(1, t * 2.5f));
        }));
        animator.AddState(new AnimationState("Close", CloseSeconds, (_, t) =>
        {
            window.Transform.LocalScale = Scale(1 - 0.35f * Easing.Apply(Ease.InQuad, t));
            back.Color = back.Color.WithAlpha(backAlpha * (1 - t));
        }));
        animator.DefaultState = "Open";
        return new PopupParts(root, window, back);
    }

    static Vector3 Scale(float s) => new(s, s, 1);

    public static UIImage Image(Transform parent, string name, Engine.Drawing.Sprite? sprite, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var img = go.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = size;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A nine-sliced picture on an object; <paramref name="scale"/> is canvas units per picture pixel at the border.</summary>
    public static UIImage Slice(GameObject go, Engine.Drawing.Sprite sprite, float border, Vector2 size, float scale)
    {
        var img = go.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = size;
        img.SliceBorder = border;
        img.SliceScale = scale;
        return img;
    }

    public static UIImage Inset(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var img = Slice(go, ShellArt.Inset, ShellArt.InsetBorder, size, 0.9f);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A text; English lines of the tables get the translating component.</summary>
    public static TextLabel Label(Transform parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color,
        Color? outline = null, float outlineWidth = 0, bool translate = false)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var l = go.AddComponent<TextLabel>();
        l.Text = text;
        l.Size = size;
        l.FontSize = fontSize;
        l.Color = color;
        if (outline is { } o)
        {
            l.OutlineColor = o;
            l.OutlineWidth = outlineWidth;
        }
        if (translate) go.AddComponent<Language>();
        return l;
    }

    /// <summary>A white title on a red ribbon across the top of a window.</summary>
    /// <summary>A dimmed popup window with its ribbon title and a close button that closes it.</summary>
    public static (GameObject root, Core.Popup popup, Transform window) Framed(string name, Vector2 size, string title)
    {
        var parts = Popup(name, size);
        var popup = parts.Root.AddComponent<Core.Popup>();
        Title(parts.Window, title, size.Y);
        var w = parts.Window.Transform;
        CloseButton(w, new Vector2(size.X / 2 - 40, size.Y / 2 - 40)).OnClick.AddListener(popup, popup.Close);
        return (parts.Root, popup, w);
    }

    public static TextLabel Title(GameObject window, string text, float windowHeight, float width = 520, bool translate = true)
    {
        var ribbon = new GameObject("Ribbon", window.Transform);
        ribbon.Transform.LocalPosition = new Vector3(0, windowHeight / 2 - 6, 0);
        var img = Slice(ribbon, ShellArt.Ribbon, ShellArt.RibbonBorder, new Vector2(width, 118), 0.85f);
        img.RaycastTarget = false;
        return Label(ribbon.Transform, "TitleText", text, new Vector2(0, 6), new Vector2(width - 150, 70), 46, Color.White,
            Color.Hex("#8c0f2c"), 3, translate);
    }

    public static Button Button(Transform parent, string name, ButtonTone tone, string text, Vector2 at, Vector2 size, float fontSize = 40, bool translate = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        Slice(go, ShellArt.Button(tone), ShellArt.ButtonBorder, size, MathF.Min(1f, size.Y / 128f));
        var b = go.AddComponent<Button>();
        var dark = ShellArt.ToneColour(tone).Darken(0.6f);
        if (text.Length > 0)
            Label(go.Transform, "Text", text, new Vector2(0, size.Y * 0.06f), new Vector2(size.X - 40, size.Y * 0.6f), fontSize, Color.White,
                new Color(dark.R / 255f, dark.G / 255f, dark.B / 255f), 3, translate);
        return b;
    }

    /// <summary>The round red close button.</summary>
    public static Button CloseButton(Transform parent, Vector2 at, float size = 84)
    {
        var go = new GameObject("CloseButton", parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var img = go.AddComponent<UIImage>();
        img.Sprite = ShellArt.CloseButton;
        img.Size = new Vector2(size, size);
        return go.AddComponent<Button>();
    }
}
