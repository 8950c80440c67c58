/*
 * Registers factories for the board's obstacles, collectibles, target icons and short effects,
 * each drawn by a recipe instead of loaded from a file. RegisterAll loops over looks, layers and
 * colours to make the path keys, and each factory calls one of a few builders. Piece makes an
 * object with a collider and an Item, Icon makes a bare picture, and Beam, Burst, Ring and Blast
 * make effects that move by EffectPulse or ParticleEmitter. Pictures come from BoardArt.SpriteOf,
 * which takes a key and a recipe, and within this class a key goes with one picture only.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Content;

/// <summary>
/// Templates of the obstacles, toy rockets, collectibles, target icons, blast beams and effects, drawn by the
/// rasteriser; registered with the board's art so they replace the placeholder rows.
/// </summary>
public static class ObstacleArt
{
    /// <summary>
    /// The plain look of an item lies directly under this path and its other looks under the longer
    /// one below, so look 0 takes a different branch in the loops.
    /// </summary>
    const string C = "Prefabs/Collectable Items/";
    const string N = C + "newitemprefab/";
    /// <summary>
    /// Indexed by look. The empty first entry only keeps the numbering straight, since look 0 never
    /// reads it. The last index is 5, so a seventh look of the toy mine would go out of range until
    /// a letter is added.
    /// </summary>
    static readonly string[] Letters = ["", "a", "b", "c", "d", "e"];

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        for (int look = 0; look < 9; look++)
        {
            // A factory runs after the loop is over, so it needs its own copy of the counter; the
            // other loops copy theirs for the same reason. The path is computed at once and may
            // use the counter directly.
            int l = look;
            t.Register(look == 0 ? Configuration.Breakable : N + "breakable" + look, () => Piece("breakable", "breakable " + l, () => ObstaclePictures.Breakable(l)));
        }
        for (int look = 0; look < 6; look++)
            for (int layers = 1; layers <= 6; layers++)
            {
                int l = look, n = layers;
                // Look 2 with 3 layers becomes "toymine_3b" under the longer path, with the sprite
                // key "toy mine 3 2"; look 0 is plain "toymine_3" under the shorter one. The six
                // looks and six layer counts give 36 templates.
                t.Register(look == 0 ? C + "toymine_" + n : N + "toymine_" + n + Letters[l], () => Piece("toymine", $"toy mine {n} {l}", () => ObstaclePictures.ToyMine(n, l)));
            }
        for (int look = 0; look < 5; look++)
        {
            int l = look;
            for (int colour = 1; colour <= 6; colour++)
            {
                int c = colour;
                // Colour 4 in look 3 is "lego_box_4c". The sprite key holds both numbers, so no
                // two boxes share a picture.
                t.Register(look == 0 ? C + "lego_box_" + c : N + "lego_box_" + c + Letters[l], () => Piece("lego_box", $"box {c} {l}", () => ObstaclePictures.ColouredBox(c, l)));
            }
            // Colour 0 stands for no particular colour. It is built as an Icon, so it has no
            // collider and no Item, unlike the coloured boxes above.
            t.Register(look == 0 ? Configuration.LegoBoxGeneric : N + "lego_box_generic" + Letters[l], () => Icon("lego_box_generic", $"box 0 {l}", () => ObstaclePictures.ColouredBox(0, l)));
        }
        for (int colour = 1; colour <= 6; colour++)
        {
            int c = colour;
            t.Register(C + "rocket_" + c, () => Piece("rocket", "toy rocket " + c, () => ObstaclePictures.ToyRocket(c)));
        }
        t.Register(Configuration.RocketGeneric, () => Icon("rocket_generic", "toy rocket 0", () => ObstaclePictures.ToyRocket(0)));
        for (int k = 1; k <= 20; k++)
        {
            int n = k;
            t.Register(C + "toy_" + n, () => Piece("toy", "toy " + n, () => ToyPictures.Toy(n)));
        }
        t.Register(Configuration.ColumnRowBreaker, () => Icon("column_row_breaker", "row rocket", () => PiecePictures.Rocket(false)));
        t.Register(Configuration.GenericBombBreaker, () => Icon("generic_bomb", "bomb", PiecePictures.SmallBomb));
        t.Register(Configuration.GenericXBreaker, () => Icon("generic_cross", "x breaker", PiecePictures.XBreaker));

        // The two beams differ only in name, width and glow: 0.8 is a little narrower than a
        // piece's 0.95, while 2.9 is about three pieces wide.
        t.Register(Item.StripeBeam, () => Beam("StripeAnim1", 0.8f, Rgba.FromHex("#7fd8ff")));
        t.Register(Item.WideStripeBeam, () => Beam("BigStripeAnim1", 2.9f, Rgba.FromHex("#ffb86b")));
        t.Register(Configuration.BreakerExplosion1, () => Blast("Blue Bomb Explosion", Color.Hex("#9fd0ff"), 3.2f));
        t.Register(Configuration.BreakerExplosion3, () => Blast("Orange Bomb Explosion", Color.Hex("#ffb347"), 3.2f));
        t.Register(Configuration.ColRowBreaker1, () => Burst("Blue Striped", BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle), Color.Hex("#b8ecff"), 16, 4.5f, -1f));
        t.Register(Configuration.BreakableExplosion, () => Burst("breakable Explosion", BoardArt.SpriteOf("puff", EffectPictures.Puff), Color.Hex("#fff6fb"), 8, 2f, -2f, 0.45f));
        t.Register(Configuration.MineExplosion, () => Burst("toymine Explosion", BoardArt.SpriteOf("shard", EffectPictures.Shard), Color.Hex("#dfe6ee"), 10, 3.5f, -8f));
        // This burst and the next go to the "On Top UI" layer instead of the default "Effect", so
        // they are sorted with that layer and not with the board's effects.
        t.Register(Configuration.StarGoldFX, () => Burst("StarGoldFX", BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle), Color.Hex("#ffe27a"), 6, 1f, 0f, 0.25f, "On Top UI"));
        t.Register(Configuration.StarExplode, () => Burst("StarExplode", BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle), Color.Hex("#ffd34d"), 14, 3.5f, -2f, 0.35f, "On Top UI"));
        // This ring plays once, from 0.6 to 2.2 across. The next one loops with a much smaller
        // swing, 0.9 to 1.25, and so keeps pulsing.
        t.Register(Configuration.RingExplosion, () => Ring("Moves Ring", Color.Hex("#fff3a0"), 0.6f, 2.2f, 0.5f, "On Top UI", false));
        t.Register(Configuration.BoosterActive, () => Ring("Booster Active", Color.Hex("#8af5ff"), 0.9f, 1.25f, 0.9f, "Effect", true));
    }

    /// <summary>
    /// The recipe is passed on as a function, so SpriteOf decides when to draw. The collider is
    /// 0.01 larger than the picture each way.
    /// </summary>
    static GameObject Piece(string name, string key, Func<PixelBuffer> recipe)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardArt.SpriteOf(key, recipe);
        sr.SortingLayerName = "Item";
        sr.SortingOrder = 10;
        sr.Width = sr.Height = 0.95f;
        go.AddComponent<Collider2D>().Size = new Vector2(0.96f, 0.96f);
        go.AddComponent<Item>();
        return go;
    }

    /// <summary>
    /// Same size and layer as a Piece, but without a collider or an Item, and with the sorting
    /// order left at its default.
    /// </summary>
    static GameObject Icon(string name, string key, Func<PixelBuffer> recipe)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardArt.SpriteOf(key, recipe);
        sr.SortingLayerName = "Item";
        sr.Width = sr.Height = 0.95f;
        return go;
    }

    static GameObject Beam(string name, float width, Rgba glow)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        // The beam's name is part of the key because the two beams have different glows; a shared
        // key would stand for two pictures.
        sr.Sprite = BoardArt.SpriteOf("beam " + name, () => EffectPictures.Beam(glow));
        sr.SortingLayerName = "Effect";
        sr.SortingOrder = 96;
        sr.Width = width;
        sr.Height = 22f;
        var pulse = go.AddComponent<EffectPulse>();
        // Only x changes, so the beam keeps its length of 22 while it thins out: at width 0.8 it
        // goes from 0.92 to 0.12 across in 0.55 seconds, fading to nothing on the way.
        pulse.FromScale = new Vector2(1.15f, 1);
        pulse.ToScale = new Vector2(0.15f, 1);
        pulse.FromAlpha = 1;
        pulse.ToAlpha = 0;
        pulse.Seconds = 0.55f;
        return go;
    }

    /// <summary>A tinted picture on the effect layer that grows from one scale to another and fades.</summary>
    static void Pulse(GameObject parent, string name, Sprite sprite, int order, Color tint, float size, float from, float to, float seconds)
    {
        // The size is multiplied by the scales, so size 3.2 from 0.4 to 1.1 grows from 1.28 to
        // 3.52. The alphas are not set here and stay at EffectPulse's defaults.
        var go = new GameObject(name, parent.Transform);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayerName = "Effect";
        sr.SortingOrder = order;
        sr.Color = tint;
        sr.Width = sr.Height = size;
        var pulse = go.AddComponent<EffectPulse>();
        pulse.FromScale = new Vector2(from, from);
        pulse.ToScale = new Vector2(to, to);
        pulse.Seconds = seconds;
    }

    /// <summary>A bomb blast: a shock ring, a flash and flying sparks.</summary>
    static GameObject Blast(string name, Color tint, float reach)
    {
        // The burst is the root and the two pulses are its children, so moving the blast moves all
        // three. A reach of 3.2 gives sparks of up to 5.12 in speed and a ring growing from 0.96
        // to 4. The orders 95, 97 and 98 draw the sparks lowest and the ring on top.
        var go = Burst(name, BoardArt.SpriteOf("sparkle", PiecePictures.Sparkle), tint, 18, reach * 1.6f, -3f, 0.5f);
        Pulse(go, "Flash", BoardArt.SpriteOf("flash", EffectPictures.Flash), 97, tint, reach, 0.4f, 1.1f, 0.35f);
        Pulse(go, "Ring", BoardArt.SpriteOf("ring", EffectPictures.Ring), 98, tint, reach, 0.3f, 1.25f, 0.45f);
        return go;
    }

    /// <summary>
    /// The given life and speed are upper limits: particles live from 60% of the life and start
    /// from 40% of the speed. The defaults give 0.33 to 0.55 seconds, and a speed of 4.5 gives 1.8
    /// to 4.5.
    /// </summary>
    static GameObject Burst(string name, Sprite sprite, Color tint, int count, float speed, float gravity, float life = 0.55f, string layer = "Effect")
    {
        var go = new GameObject(name);
        var pe = go.AddComponent<ParticleEmitter>();
        pe.Sprite = sprite;
        pe.Burst = count;
        pe.LifeMin = life * 0.6f;
        pe.LifeMax = life;
        pe.SpeedMin = speed * 0.4f;
        pe.SpeedMax = speed;
        pe.Gravity = gravity;
        pe.Drag = 2f;
        pe.SizeStart = 0.3f;
        pe.SizeEnd = 0.05f;
        pe.ColorStart = tint;
        // The end colour is the same tint at alpha 0, so particles fade out without changing hue.
        pe.ColorEnd = tint.WithAlpha(0);
        pe.Duration = life;
        pe.SortingLayerName = layer;
        pe.SortingOrder = 95;
        return go;
    }

    static GameObject Ring(string name, Color tint, float from, float to, float seconds, string layer, bool loop)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardArt.SpriteOf("ring", EffectPictures.Ring);
        sr.SortingLayerName = layer;
        sr.SortingOrder = 20;
        sr.Color = tint;
        // With a base size of 1, the two scales are directly the ring's width at the start and at
        // the end.
        sr.Width = sr.Height = 1f;
        var pulse = go.AddComponent<EffectPulse>();
        pulse.FromScale = new Vector2(from, from);
        pulse.ToScale = new Vector2(to, to);
        pulse.Seconds = seconds;
        pulse.Loop = loop;
        pulse.FromAlpha = 1;
        // A single ring fades out completely, while a looping one stops at 0.2, so it stays
        // faintly visible at the end of each round.
        pulse.ToAlpha = loop ? 0.2f : 0;
        return go;
    }
}
