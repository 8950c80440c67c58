using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Content;

/// <summary>Small builders for the map's interface objects, so the layouts read as a list of parts.</summary>
public static class MapUi
{
    public static readonly Color Ink = Color.Hex("#3a1d6e");
    public static readonly Color Outline = Color.Hex("#2a1058");

    public static GameObject Node(string name, Transform? parent, float x = 0, float y = 0)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    public static UIImage Image(string name, Transform? parent, float x, float y, Vector2 size, Sprite? sprite, Color? color = null, float slice = 0, float sliceScale = 1)
    {
        var img = Node(name, parent, x, y).AddComponent<UIImage>();
        img.Size = size;
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.SliceBorder = slice;
        img.SliceScale = sliceScale;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A text; with <paramref name="translate"/> it is shown in the player's language when it starts.</summary>
    public static TextLabel Text(string name, Transform? parent, float x, float y, Vector2 size, string text, float fontSize, Color? color = null, bool outline = true, bool translate = true)
    {
        var go = Node(name, parent, x, y);
        var t = go.AddComponent<TextLabel>();
        t.Size = size;
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        if (outline)
        {
            t.OutlineColor = Outline;
            t.OutlineWidth = Math.Max(2, fontSize / 14);
        }
        t.ShadowColor = new Color(0, 0, 0, 0.3f);
        if (translate) go.AddComponent<Language>();
        return t;
    }

    /// <summary>A pressable image; handlers are added to the returned button.</summary>
    public static Button Button(string name, Transform? parent, float x, float y, Vector2 size, Sprite? sprite, float slice = 0, float sliceScale = 1)
    {
        var img = Image(name, parent, x, y, size, sprite, null, slice, sliceScale);
        img.RaycastTarget = true;
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>A wide glossy button with a caption.</summary>
    public static Button Captioned(string name, Transform? parent, float x, float y, Vector2 size, ButtonTone tone, string caption, float fontSize)
    {
        var b = Button(name, parent, x, y, size, ShellArt.Button(tone), ShellArt.ButtonBorder, size.Y / 128f);
        Text("Caption", b.Transform, 0, 6, new Vector2(size.X - 40, size.Y - 20), caption, fontSize);
        return b;
    }

    /// <summary>A full-screen shade that also stops taps from reaching what lies below.</summary>
    public static UIImage Shade(Transform parent, float alpha = 0.62f)
    {
        var img = Image("Shade", parent, 0, 0, new Vector2(4000, 4000), ShellArt.White, new Color(0.05f, 0.02f, 0.15f, alpha));
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>A window's body: a nine-sliced frame under a ribbon with the title.</summary>
    public static (GameObject window, TextLabel title) Window(Transform parent, Vector2 size, string title, float y = 0)
    {
        var window = Node("Window", parent, 0, y);
        Image("Frame", window.Transform, 0, 0, size, ShellArt.Panel, null, ShellArt.PanelBorder, 0.9f).RaycastTarget = true;
        Image("Ribbon", window.Transform, 0, size.Y / 2 - 8, new Vector2(Math.Min(560, size.X - 20), 124), ShellArt.Ribbon, null, ShellArt.RibbonBorder, 0.9f);
        var label = Text("Title", window.Transform, 0, size.Y / 2 + 4, new Vector2(420, 80), title, 50);
        return (window, label);
    }

    /// <summary>The window's opening pop and closing shrink, on the object named "Window".</summary>
    public static Animator PopAnimation(GameObject popup)
    {
        var anim = popup.AddComponent<Animator>();
        anim.AddState(new AnimationState("Open", 0.32f, (go, t) => Scale(go, 0.55f + 0.45f * Easing.Apply(Ease.OutBack, t))));
        anim.AddState(new AnimationState("Close", 0.13f, (go, t) => Scale(go, 1f - 0.25f * Easing.Apply(Ease.InQuad, t))));
        return anim;
    }

    static void Scale(GameObject popup, float s)
    {
        var w = popup.Transform.Find("Window");
        if (w != null) w.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>A gentle endless bob up and down.</summary>
    public static void Bob(GameObject go, float by, float seconds) =>
        Tween.MoveLocalY(go, go.Transform.LocalPosition.Y + by, seconds).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
}
