/*
 * Builds the toy collection window, registers it with the host along with the gift and achievement
 * windows, and adds a toy panel to a win popup tile. Both builders create the objects, switch off
 * those not needed at first, and store references on ToySlot or ToyWinPopup components, whose
 * methods the buttons call. Pictures supplies both with sprites indexed by toy number. The
 * collection is reached through its registered template, whereas WinPanel is called directly with
 * a tile that exists already.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Content;

/// <summary>
/// The toy collection's screens: the collection window with its thirty slots, and the toy panel inside the win
/// popup's toy tile (the toy, its counter, the plus-one marker, the new-toy bubble and the coin gift).
/// </summary>
public static class ToyTemplates
{
    public const string CollectionTemplate = "Prefabs/Toys/ToyCollection";
    const int Columns = 5;
    static readonly Vector2 SlotSize = new(112, 136);

    static Vector2 V(float x, float y) => new(x, y);

    public static void RegisterAll(Host host)
    {
        host.Templates.Register(CollectionTemplate, Collection);
        host.Templates.Register(GimbrelGift.Template, LevelGiftWindow.Build);
        AchievementWindow.RegisterAll(host);
    }

    /// <summary>The toy pictures by toy number, entry 0 empty.</summary>
    public static Sprite?[] Pictures(bool locked)
    {
        var all = new Sprite?[ToyPictures.Count + 1];
        for (int n = 1; n <= ToyPictures.Count; n++)
        {
            // A for loop's lambdas share its variable, so each takes this copy: one run after the
            // loop would otherwise see n at 31, which ToyPictures clamps to the castle. The locked
            // and plain keys differ, which keeps the two versions of a toy apart.
            int k = n;
            all[n] = locked ? BoardArt.SpriteOf("toy locked " + k, () => ToyPictures.Locked(k)) : BoardArt.SpriteOf("toy " + k, () => ToyPictures.Toy(k));
        }
        return all;
    }

    static GameObject Collection()
    {
        var size = V(660, 1000);
        var parts = PopupKit.Popup("ToyCollection", size);
        var popup = parts.Root.AddComponent<Popup>();
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Toy Collection", size.Y);
        PopupKit.CloseButton(w, V(size.X / 2 - 40, size.Y / 2 - 40)).OnClick.AddListener(popup, popup.Close);

        PopupKit.Label(w, "About", ToySlot.HintWord, V(0, size.Y / 2 - 92), V(560, 44), 30, PopupKit.SoftInk, translate: true);

        var slots = new List<ToySlot>();
        var unlocked = Pictures(false);
        var locked = Pictures(true);
        // The first slot's centre lies at x = -4 * 112 / 2 = -224 and y = 500 - 172 = 328. Steps
        // add gaps of 4 and 6 to the slot size, so toy 7, in column 1 and row 1, goes to (-224 +
        // 116, 328 - 142) = (-108, 186).
        float left = -(Columns - 1) * SlotSize.X / 2, top = size.Y / 2 - 172;
        // Kinds must not exceed ToyPictures.Count, since both picture arrays end at that index.
        for (int n = 1; n <= ToyCollection.Kinds; n++)
        {
            int col = (n - 1) % Columns, row = (n - 1) / Columns;
            slots.Add(Slot(w, n, V(left + col * (SlotSize.X + 4), top - row * (SlotSize.Y + 6)), unlocked[n]!, locked[n]!));
        }
        // one hint bubble for the whole screen, shown by the slot pressed
        var hint = PopupKit.Image(w, "GimbrelTarget", MapArt.Bubble, V(0, -size.Y / 2 + 8), V(560, 80));
        hint.SliceBorder = MapArt.BubbleBorder;
        hint.SliceScale = 0.6f;
        var hintText = PopupKit.Label(hint.Transform, "Text", ToySlot.HintWord, V(0, 2), V(520, 60), 30, PopupKit.Ink);
        hint.GameObject.SetActive(false);
        // A second pass is needed because the bubble is created after the slots. They all hold the
        // same object and label, so a text set by one replaces another's.
        foreach (var slot in slots)
        {
            slot.GimbrelTarget = hint.GameObject;
            slot.GimbrelTargetText = hintText;
        }
        return parts.Root;
    }

    /// <summary>
    /// The slot starts out locked: grey picture and counter on; coloured picture, gift and plus-one
    /// off. The component gets a reference to each so that it can switch them later.
    /// </summary>
    static ToySlot Slot(Transform window, int kind, Vector2 at, Sprite picture, Sprite lockedPicture)
    {
        var go = new GameObject("Toy " + kind, window);
        go.Transform.LocalPosition = new Vector3(at, 0);
        // The frame ignores presses, leaving them to the button areas placed on it.
        PopupKit.Slice(go, ShellArt.Inset, ShellArt.InsetBorder, SlotSize, 0.7f).RaycastTarget = false;
        var slot = go.AddComponent<ToySlot>();
        slot.ToyNumber = kind;

        var press = new GameObject("ToyButton", go.Transform);
        press.Transform.LocalPosition = new Vector3(0, 16, 0);
        var area = press.AddComponent<UIImage>();
        area.Sprite = ShellArt.White;
        // Almost transparent, so the white square goes unnoticed yet gives the button a 96 by 96
        // press area, slightly larger than the 92 by 92 picture.
        area.Color = Color.White.WithAlpha(0.01f);
        area.Size = V(96, 96);
        press.AddComponent<Button>().OnClick.AddListener(slot.ToyButton);
        slot.ToyImageLocked = PopupKit.Image(press.Transform, "Locked", lockedPicture, V(0, 0), V(92, 92)).GameObject;
        var shown = PopupKit.Image(press.Transform, "Toy", picture, V(0, 0), V(92, 92));
        shown.GameObject.SetActive(false);
        slot.ToyImage = shown.GameObject;

        var counter = PopupKit.Label(go.Transform, "Label", "0 /10", V(0, -46), V(100, 32), 26, PopupKit.Ink);
        slot.Label = counter.GameObject;
        slot.LabelText = counter;
        var gift = PopupKit.Image(go.Transform, "GetGiftButton", ShellArt.Gift, V(0, -40), V(56, 56));
        // The picture itself is the button's press surface, so it has to accept presses. It
        // overlaps the counter, which is why it starts hidden.
        gift.RaycastTarget = true;
        gift.GameObject.AddComponent<Button>().OnClick.AddListener(slot.GetGifts);
        gift.GameObject.SetActive(false);
        slot.GetGiftButton = gift.GameObject;
        var plus = PopupKit.Label(go.Transform, "Addone", "+1", V(34, 46), V(50, 36), 30, Color.White, Color.Hex("#2f9d12"), 3);
        plus.GameObject.SetActive(false);
        slot.AddOne = plus.GameObject;
        return slot;
    }

    /// <summary>The toy panel inside the win popup's toy tile; the tile keeps its own frame and title.</summary>
    public static ToyWinPopup WinPanel(GameObject tile)
    {
        // Changes the tile it is given and adds children without looking for earlier ones, so call
        // it once per tile. A missing Gift or Text child is simply skipped.
        var t = tile.Transform;
        if (t.Find("Gift") is { } box) box.GameObject.SetActive(false);
        var text = t.Find("Text")?.GameObject.GetComponent<TextLabel>();
        if (text != null)
        {
            text.Transform.LocalPosition = new Vector3(44, 26, 0);
            text.Size = V(184, 44);
        }
        var panel = tile.AddComponent<ToyWinPopup>();
        panel.ToySprite = Pictures(false);
        panel.ToySpriteLocked = Pictures(true);
        var press = new GameObject("ToyButton", t);
        press.Transform.LocalPosition = new Vector3(-98, 4, 0);
        var area = press.AddComponent<UIImage>();
        area.Sprite = ShellArt.White;
        area.Color = Color.White.WithAlpha(0.01f);
        area.Size = V(96, 96);
        press.AddComponent<Button>().OnClick.AddListener(panel.ToyButton);
        // Starts on toy 1 because entry 0 is null. The panel keeps both the object, to switch it
        // on or off, and the image component, to change its sprite.
        var lockedImg = PopupKit.Image(press.Transform, "Locked", panel.ToySpriteLocked[1], V(0, 0), V(90, 90));
        panel.ToyImageLocked = lockedImg.GameObject;
        panel.CurrentToyImageLocked = lockedImg;
        var img = PopupKit.Image(press.Transform, "Toy", panel.ToySprite[1], V(0, 0), V(90, 90));
        img.GameObject.SetActive(false);
        panel.ToyImage = img.GameObject;
        panel.CurrentToyImage = img;
        press.AddComponent<ToyAnimation>().Range = 6;

        var counter = PopupKit.Label(t, "Label", "0 /10", V(44, -24), V(160, 40), 30, PopupKit.Ink);
        panel.Label = counter.GameObject;
        panel.LabelText = counter;
        // Shares the counter's position (44, -24), so the two are meant to take turns; the counter
        // shows first.
        var gift = PopupKit.Button(t, "GetGiftButton", ButtonTone.Green, "", V(44, -24), V(150, 52));
        PopupKit.Image(gift.Transform, "Coin", ShellArt.Coin, V(-44, 2), V(36, 36));
        PopupKit.Label(gift.Transform, "Amount", "+" + ToyCollection.GiftGemsAmount, V(16, 2), V(80, 38), 28, Color.White, Color.Hex("#1f5a0a"), 3);
        gift.OnClick.AddListener(panel.GetGifts);
        gift.GameObject.SetActive(false);
        panel.GetGiftButton = gift.GameObject;

        var plus = PopupKit.Label(press.Transform, "Addone", "+1", V(34, 34), V(56, 40), 34, Color.White, Color.Hex("#2f9d12"), 3);
        plus.GameObject.SetActive(false);
        panel.AddOne = plus.GameObject;

        // the bubbles rise above the tile
        var bubble = Bubble(t, "NewToyPopup", V(0, 88), V(300, 64));
        panel.NewToyPopup = bubble.GameObject;
        var newPic = PopupKit.Image(bubble.Transform, "Picture", null, V(-114, 2), V(52, 52));
        var newToy = newPic.GameObject.AddComponent<NewToysPopup>();
        newToy.LevelsBackgroundSprite = panel.ToySprite;
        newToy.CurrentBackgroundSprite = newPic;
        panel.NewToyPopupText = PopupKit.Label(bubble.Transform, "Text", "", V(28, 2), V(220, 48), 28, PopupKit.Ink);
        bubble.GameObject.SetActive(false);
        // The animator sits on the tile rather than on the bubble, which starts out inactive.
        var animator = tile.AddComponent<Animator>();
        animator.DefaultState = null;
        // Grows the bubble from 0.6 of its size to full as k goes from 0 to 1. OutBack runs past 1
        // before settling, so the scale briefly exceeds 1 too.
        animator.AddState(new AnimationState("toyzipla", 0.45f, (_, k) =>
        {
            float s = 0.6f + 0.4f * Easing.Apply(Ease.OutBack, k);
            bubble.Transform.LocalScale = new Vector3(s, s, 1);
        }));

        var amount = Bubble(t, "GiftAmountPopup", V(60, 100), V(150, 70));
        panel.GiftAmountPopup = amount.GameObject;
        panel.GiftAmountPopupText = PopupKit.Label(amount.Transform, "Text", "", V(0, 2), V(120, 48), 34, Color.Hex("#c77800"));
        amount.GameObject.SetActive(false);

        var hint = Bubble(t, "GimbrelTarget", V(40, 100), V(380, 88));
        panel.GimbrelTarget = hint.GameObject;
        panel.GimbrelTargetText = PopupKit.Label(hint.Transform, "Text", "", V(0, 2), V(350, 66), 26, PopupKit.Ink);
        panel.GimbrelTargetText.Wrap = true;
        hint.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Slicing stretches the middle and spares the corners, so one picture serves sizes as
    /// different as 150 by 70 and 380 by 88.
    /// </summary>
    static UIImage Bubble(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var b = PopupKit.Image(parent, name, MapArt.Bubble, at, size);
        b.SliceBorder = MapArt.BubbleBorder;
        b.SliceScale = 0.6f;
        return b;
    }
}
