/*
 * Registers the factories for board cells, floors, borders, cages, waffles, cubes, special pieces
 * and bursts, then lets ObstacleArt, BoardPopups and ComboEffects register theirs. A factory
 * builds a GameObject with its renderer and game component and takes the picture from SpriteOf,
 * the cache that BoosterArt uses as well. Pictures are therefore drawn when first needed, not
 * during registration, and objects with the same key share one Sprite. Cubes go a step further and
 * keep their names, bodies and faces in static tables, so a new cube needs no key lookups.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Content;

/// <summary>
/// Templates of the board and its pieces, drawn by the rasteriser: cells, floors, frame pieces, masks, cages,
/// waffles, the collection box, the six cubes, the special pieces and the cube bursts. Registered after the
/// placeholder catalogue, so these replace its rows. Pictures are made once per run and shared.
/// </summary>
public static class BoardArt
{
    /// <summary>
    /// Sizes are in board units, where a cell is 0.96 wide. A cube leaves 0.02 free on each side,
    /// while a special piece reaches 0.01 past each edge.
    /// </summary>
    public const float CubeSize = 0.92f;
    public const float SpecialSize = 0.98f;

    /// <summary>
    /// Colours are numbered from 1, so colour c has its name at c - 1. This field must stay above
    /// CubeNames, because static initialisers run in textual order and CubeNames reads it.
    /// </summary>
    static readonly string[] ColourNames = ["blue", "green", "orange", "purple", "red", "yellow"];

    /// <summary>
    /// Holds one Lazy per key. Two threads may both create a Lazy for a new key, but only one is
    /// stored, and that one runs its recipe once. The key alone decides the picture: a later call
    /// with the same key gets the first sprite, whatever recipe or pixelsPerUnit it passes, so
    /// everything that changes the drawing must be part of the key. A recipe that throws is
    /// remembered too and throws again on each later request.
    /// </summary>
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> sprites = new();

    /// <summary>A picture made once per run by its recipe and kept under its key.</summary>
    public static Sprite SpriteOf(string key, Func<PixelBuffer> recipe, float pixelsPerUnit = 100f) =>
        (sprites.TryGetValue(key, out var made) ? made : sprites.GetOrAdd(key, k => new Lazy<Sprite>(() => new Sprite(Picture.From(k, recipe()), pixelsPerUnit)))).Value;

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        t.Register(Configuration.NodePrefab, () => { var go = new GameObject("Node"); go.AddComponent<Node>(); return go; });
        t.Register(Configuration.LightTilePrefab, () => FloorObject(false));
        t.Register(Configuration.DarkTilePrefab, () => FloorObject(true));
        t.Register(Configuration.NoneTilePrefab, () => { var go = new GameObject("NoneTile"); go.AddComponent<Tile>(); return go; });
        // The last argument tells whether the strip runs vertically: top and bottom lie flat, left
        // and right stand upright.
        RegisterBorders(t, "top", Configuration.TileBorderTop, false);
        RegisterBorders(t, "bottom", Configuration.TileBorderBottom, false);
        RegisterBorders(t, "left", Configuration.TileBorderLeft, true);
        RegisterBorders(t, "right", Configuration.TileBorderRight, true);
        t.Register(Configuration.Mask, () => new GameObject("Mask"));
        t.Register(Configuration.Lock1, () =>
        {
            // Order 40 on the "Item" layer, against 10 for cubes and special pieces.
            var go = Sprited("Locked", SpriteOf("cage", BoardPictures.Cage), "Item", 40, 0.98f);
            go.AddComponent<Cage>();
            return go;
        });
        for (int look = 0; look < 3; look++)
            for (int layers = 1; layers <= 3; layers++)
            {
                // Copies for the lambda, since the loop variables are shared by all passes and
                // would hold their final values, 3 and 4, by the time a factory ran.
                int l = look, n = layers;
                t.Register(WafflePath(n, l), () =>
                {
                    var go = Sprited("waffle", SpriteOf($"waffle {n} {l}", () => BoardPictures.Waffle(n, l)), "Default", 1, 0.96f);
                    go.AddComponent<Waffle>();
                    return go;
                });
            }
        t.Register(Configuration.CollectibleBox, () =>
        {
            var go = new GameObject("gimbrel");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = SpriteOf("collect box", BoardPictures.CollectBox);
            sr.SortingLayerName = "Default";
            sr.SortingOrder = 3;
            // Twice as wide as high, matching the 128 by 64 picture so the tray is not stretched.
            sr.Width = 0.96f;
            sr.Height = 0.48f;
            // a restless little shake says "toys go down here"
            go.AddComponent<ShakeTweenEffect>();
            return go;
        });

        // One pass per colour registers its cube, its colour hunter and its burst. Stepping from
        // ItemType.BlueBox by c - 1 relies on the six box types being consecutive and in the same
        // order as the colour numbers.
        for (int c = 1; c <= 6; c++)
        {
            int colour = c;
            t.Register(ItemTypes.CubeTemplate(c), () => CubeObject(colour));
            t.Register("Prefabs/items/colorhunter" + c, () => SpecialObject("colorhunter" + colour, SpriteOf("hunter " + colour, () => PiecePictures.ColourHunter(colour))));
            // The "!" states that every one of the six has a burst path; a null here would go
            // straight into Register.
            var burst = ItemTypes.CubeBurst(ItemType.BlueBox + (c - 1))!;
            var tint = PiecePictures.Colour(colour);
            // The picture colour has byte channels and the particle tint takes fractions, hence
            // the division by 255.
            t.Register(burst, () => BurstObject(new Color(tint.R / 255f, tint.G / 255f, tint.B / 255f)));
        }
        t.Register(Configuration.Item1Bomb, () => SpecialObject("blue_bomb", SpriteOf("bomb", PiecePictures.SmallBomb)));
        t.Register(Configuration.MedBomb, () => SpecialObject("med_bomb", SpriteOf("med bomb", PiecePictures.MedBomb)));
        t.Register(Configuration.BigBomb, () => SpecialObject("big_bomb", SpriteOf("big bomb", PiecePictures.BigBomb)));
        t.Register(Configuration.Item1Row, () => SpecialObject("blue_row", SpriteOf("row rocket", () => PiecePictures.Rocket(false))));
        t.Register(Configuration.Item1Column, () => SpecialObject("blue_column", SpriteOf("column rocket", () => PiecePictures.Rocket(true))));
        t.Register(Configuration.Item1Cross, () => SpecialObject("blue_cross", SpriteOf("x breaker", PiecePictures.XBreaker)));
        t.Register(Configuration.ItemColorCone, () => SpecialObject("colorcone", SpriteOf("colour cone", PiecePictures.ColourCone)));
        t.Register(Configuration.StarGold, () => Sprited("StarGold", SpriteOf("hud star gold", () => HudPictures.Star(true)), "On Top UI", 10, 0.6f));
        t.Register(Configuration.RainbowExplosion, () => BurstObject(Color.Hex("#ffe680"), sparkle: true));
        ObstacleArt.RegisterAll(host);
        BoardPopups.RegisterAll(host);
        ComboEffects.RegisterAll(host);
    }

    /// <summary>
    /// Look 0 has a plain name; the others live in a subfolder with a letter. Two layers give
    /// waffle_2 for look 0, newitemprefab/waffle_2a for look 1 and newitemprefab/waffle_2b for look
    /// 2.
    /// </summary>
    static string WafflePath(int layers, int look) => look == 0
        ? "Prefabs/Collectable Items/waffle_" + layers
        : "Prefabs/Collectable Items/newitemprefab/waffle_" + layers + (look == 1 ? "a" : "b");

    static GameObject Sprited(string name, Sprite sprite, string layer, int order, float size)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        sr.Width = size;
        sr.Height = size;
        return go;
    }

    static GameObject FloorObject(bool dark)
    {
        // a hair larger than the cell so neighbouring floors never show a seam
        var go = Sprited(dark ? "DarkTile" : "LightTile", SpriteOf(dark ? "floor dark" : "floor light", () => BoardPictures.Floor(dark)), "Default", 0, 0.965f);
        go.AddComponent<Tile>();
        return go;
    }

    /// <summary>
    /// Reads the shape of each border piece out of its name. After the side and its underscore are
    /// cut off, a leading "left_corner_" (or "top_corner_" when vertical) means a rounded start,
    /// and a trailing "_corner" a rounded end. A name like top_left_corner_right_corner would give
    /// both.
    /// </summary>
    static void RegisterBorders(TemplateRegistry t, string side, string folder, bool vertical)
    {
        foreach (var name in Templates.BorderPieces(side))
        {
            var middle = name[(side.Length + 1)..];
            bool cornerStart = middle.StartsWith(vertical ? "top_corner_" : "left_corner_", StringComparison.Ordinal);
            bool cornerEnd = name.EndsWith("_corner", StringComparison.Ordinal);
            // The side is left out of the key, so top and bottom share pictures, as do left and
            // right: eight strips at most serve all the border pieces.
            string key = $"strip {(vertical ? "v" : "h")} {cornerStart} {cornerEnd}";
            t.Register(folder + name, () =>
            {
                var go = new GameObject(name);
                var sr = go.AddComponent<SpriteRenderer>();
                // The board's own scale is passed instead of the default 100, so 168 by 22 pixels
                // come out as 1.26 by 0.165 units.
                sr.Sprite = SpriteOf(key, () => BoardPictures.Strip(vertical, cornerStart, cornerEnd), BoardPictures.PixelsPerUnit);
                sr.SortingLayerName = "Default";
                sr.SortingOrder = 2;
                return go;
            });
        }
    }

    // every refill makes cubes: their names and pictures are looked up once per run
    static readonly string[] CubeNames = [.. ColourNames.Select(c => c + "box")];
    /// <summary>
    /// Indexes of the hint faces, placed after the six plain faces. 11 is not among them, so that
    /// slot, like slot 0, stays null in CubeFaces.
    /// </summary>
    static readonly int[] HintFaces = [7, 8, 9, 10, 12];
    /// <summary>
    /// Index 0 is colour 1. Being lazy, a body is drawn when the first cube of its colour is built.
    /// </summary>
    static readonly Lazy<Sprite>[] CubeBodies = [.. Enumerable.Range(1, 6).Select(c => new Lazy<Sprite>(() => SpriteOf("cube " + c, () => PiecePictures.Cube(c))))];
    static readonly Lazy<Sprite[]> CubeFaces = new(() =>
    {
        var faces = new Sprite[13];
        for (int c = 1; c <= 6; c++)
        {
            int k = c;
            faces[c] = SpriteOf("face " + k, () => PiecePictures.Face(k));
        }
        foreach (var k in HintFaces)
        {
            int index = k;
            faces[k] = SpriteOf("hint face " + index, () => PiecePictures.HintFace(index));
        }
        return faces;
    });

    /// <summary>
    /// Expects a colour from 1 to 6; anything else fails on the name lookup. The body and the face
    /// are separate renderers, and the item receives the face renderer and the whole set of faces,
    /// so its expression can change while the body stays.
    /// </summary>
    static GameObject CubeObject(int colour)
    {
        var go = Sprited(CubeNames[colour - 1], CubeBodies[colour - 1].Value, "Item", 10, CubeSize);
        // The collider fills the whole 0.96 cell although the cube is drawn smaller, which leaves
        // no dead strips between neighbouring cubes.
        go.AddComponent<Collider2D>().Size = new Vector2(0.96f, 0.96f);
        var item = go.AddComponent<Item>();
        var face = new GameObject("Face", go.Transform);
        var fr = face.AddComponent<SpriteRenderer>();
        fr.SortingLayerName = "Item";
        fr.SortingOrder = 10;
        fr.Width = CubeSize;
        fr.Height = CubeSize;
        var faces = CubeFaces.Value;
        for (int c = 1; c <= 6; c++) item.Shape[c] = faces[c];
        foreach (var k in HintFaces) item.Shape[k] = faces[k];
        // Must follow the loops above, which fill Shape; before them this slot has no face yet.
        fr.Sprite = item.Shape[colour];
        item.ShapeSprite = fr;
        return go;
    }

    /// <summary>
    /// Shared by the bombs, rockets, breakers and hunters, which differ only in name and picture.
    /// The glow child is built inactive and handed to the item as its merge effect.
    /// </summary>
    static GameObject SpecialObject(string name, Sprite sprite)
    {
        var go = Sprited(name, sprite, "Item", 10, SpecialSize);
        go.AddComponent<Collider2D>().Size = new Vector2(0.96f, 0.96f);
        var item = go.AddComponent<Item>();
        var glow = new GameObject("Glow", go.Transform);
        var gr = glow.AddComponent<SpriteRenderer>();
        gr.Sprite = SpriteOf("merge glow", PiecePictures.MergeGlow);
        gr.SortingLayerName = "Effect";
        gr.SortingOrder = 101;
        gr.Width = 1.2f;
        gr.Height = 1.2f;
        glow.SetActive(false);
        item.MergeBoosterEffect = glow;
        return go;
    }

    /// <summary>
    /// Tints a burst of 9 falling chips, or 14 larger sparkles that barely fall. Particles shrink
    /// to 0.04 and fade to transparent in the same tint, and the 0.6 duration outlasts the longest
    /// life of 0.55, so none is cut short.
    /// </summary>
    static GameObject BurstObject(Color tint, bool sparkle = false)
    {
        var go = new GameObject("Burst");
        var pe = go.AddComponent<ParticleEmitter>();
        pe.Sprite = sparkle ? SpriteOf("sparkle", PiecePictures.Sparkle) : SpriteOf("chip", PiecePictures.Chip);
        pe.Burst = sparkle ? 14 : 9;
        pe.LifeMin = 0.3f;
        pe.LifeMax = 0.55f;
        pe.SpeedMin = 1.5f;
        pe.SpeedMax = 3.6f;
        pe.Gravity = sparkle ? -1f : -7f;
        pe.Drag = 2.5f;
        pe.SizeStart = sparkle ? 0.32f : 0.24f;
        pe.SizeEnd = 0.04f;
        pe.ColorStart = tint;
        pe.ColorEnd = tint.WithAlpha(0);
        pe.Duration = 0.6f;
        pe.SortingLayerName = "Effect";
        pe.SortingOrder = 95;
        return go;
    }
}
