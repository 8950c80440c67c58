using Wimbrook.Engine;

namespace Wimbrook.LevelGen;

/// <summary>
/// Makes the levels after the hand-drawn ones from a seed: difficulty rises with the level number (more and larger
/// targets, fewer spare moves, a fifth colour later on), and each obstacle enters on the level whose help text
/// explains it (waffles 15, toy mines 18, toy rockets 27, coloured boxes 29, cages 40). Each level draws from its own
/// random stream, so changing one level's rules does not reshuffle the others.
/// </summary>
public sealed class Generator(int seed, Func<int, double>? scaleOf = null)
{
    enum Kind { Item, Breakable, Waffle, Collectible, ColumnRow, Bomb, XBreaker, ColorCone, Cage, ToyRocket, ToyMine, ColouredBox }

    static readonly Dictionary<Kind, int> FirstLevel = new()
    {
        [Kind.Item] = 1, [Kind.Breakable] = 9, [Kind.ColorCone] = 10, [Kind.Bomb] = 11, [Kind.Collectible] = 12,
        [Kind.ColumnRow] = 13, [Kind.Waffle] = 15, [Kind.ToyMine] = 18, [Kind.XBreaker] = 20,
        [Kind.ToyRocket] = 27, [Kind.ColouredBox] = 29, [Kind.Cage] = 40,
    };

    static readonly Dictionary<Kind, double> Weight = new()
    {
        [Kind.Item] = 3, [Kind.Breakable] = 2, [Kind.Waffle] = 2, [Kind.Collectible] = 1.4, [Kind.ColumnRow] = 0.7,
        [Kind.Bomb] = 0.7, [Kind.XBreaker] = 0.6, [Kind.ColorCone] = 0.6, [Kind.Cage] = 2, [Kind.ToyRocket] = 1.3,
        [Kind.ToyMine] = 2, [Kind.ColouredBox] = 1.6,
    };

    static readonly Kind[] PlacedSpecials = [Kind.ColumnRow, Kind.Bomb, Kind.XBreaker, Kind.ColorCone];
    static readonly string[] Shapes = ["rect", "rect", "topcorners", "bottomcorners", "octagon", "notches", "pillar", "funnel", "twin"];

    const int Seeds = 7919;

    Rng rng = new(seed);
    LevelSpec spec = null!;
    /// <summary>How much of everything the level asks for, from the calibration (1 when it has none).</summary>
    double scale = 1;
    readonly HashSet<int> reservedColumns = new();
    readonly HashSet<int> reservedCells = new();

    public LevelSpec Make(int number)
    {
        rng = new Rng(unchecked(seed * Seeds + number));
        scale = Math.Clamp(scaleOf?.Invoke(number) ?? 1, 0.25, 4);
        reservedColumns.Clear();
        reservedCells.Clear();
        double t = Math.Clamp((number - 13) / 107.0, 0, 1);
        // every tenth level is a breather
        double d = number % 10 == 0 ? t * 0.6 : Math.Clamp(t + rng.Range(-0.08f, 0.08f), 0, 1);

        MakeShape(number, d);
        var colours = PickColours(number, d);
        var kinds = PlanKinds(number, d);

        var targets = new List<Target>();
        // collectibles and toy rockets claim their columns before any obstacle is placed
        foreach (var k in kinds.Where(k => k is Kind.Collectible or Kind.ToyRocket))
            targets.Add(Place(k, d, colours, targets));
        foreach (var k in kinds.Where(k => k is not (Kind.Collectible or Kind.ToyRocket)))
            targets.Add(Place(k, d, colours, targets));
        double extra = Decorate(number, d, kinds);

        // targets advance side by side, so the longest one counts whole and the others in part
        double longest = targets.Max(x => x.Moves);
        double need = longest + 0.6 * (targets.Sum(x => x.Moves) - longest) + extra;
        double spare = 1.75 - 0.45 * d;
        int moves = Math.Clamp((int)Math.Ceiling(need * spare) + 4, 16, 45);
        // order the slots so the first shown is the level's main goal
        targets = targets.OrderBy(x => x.Code == 2 ? 1 : 0).ToList();
        LevelProps.Apply(spec, colours, moves, targets, Label(targets[0]));
        return spec;
    }

    // ---- board ----

    void MakeShape(int number, double d)
    {
        int w = 9, h = 9;
        int roll = rng.Range(0, 10);
        if (roll < 3) h = 10;
        else if (roll == 3) w = 8;
        else if (roll == 4 && number > 30) w = 7;
        var shape = number < 18 ? (rng.Chance(0.7f) ? "rect" : "topcorners") : Shapes[rng.Range(0, Shapes.Length)];
        if (shape is "pillar" or "twin" && w % 2 == 0) shape = "octagon";
        spec = new LevelSpec(number, w, h);
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                char kind = ShapeCell(shape, r, c, w, h);
                int i = spec.Index(r, c);
                spec.Tiles[i] = kind switch { '#' => null, '~' => "pass_through_tile", _ => (r + c) % 2 == 0 ? "light_tile" : "dark_tile" };
                spec.Items[i] = kind == '.' ? "random_item" : null;
            }
        _ = d;
    }

    static char ShapeCell(string shape, int r, int c, int w, int h)
    {
        bool edge = c == 0 || c == w - 1;
        bool topCorner = (r == 0 && (c <= 1 || c >= w - 2)) || (r == 1 && edge);
        bool bottomCorner = (r == h - 1 && (c <= 1 || c >= w - 2)) || (r == h - 2 && edge);
        return shape switch
        {
            "topcorners" when topCorner => '~',
            "bottomcorners" when bottomCorner => '#',
            "octagon" when topCorner => '~',
            "octagon" when bottomCorner => '#',
            "notches" when edge && (r == h / 2 || r == h / 2 - 1) => '~',
            "pillar" when c == w / 2 && r >= 3 && r <= h - 4 => '~',
            "funnel" when r == 0 && edge => '~',
            "funnel" when r == h - 1 && edge => '#',
            "twin" when c == w / 2 && r >= h - 2 => '#',
            _ => '.',
        };
    }

    int[] PickColours(int number, double d)
    {
        int count = number < 35 ? 4 : rng.Chance((float)(0.25 + 0.6 * d)) ? 5 : 4;
        var all = new List<int> { 1, 2, 3, 4, 5, 6 };
        rng.Shuffle(all);
        return all.Take(count).Order().ToArray();
    }

    List<Kind> PlanKinds(int number, double d)
    {
        var available = FirstLevel.Where(p => p.Value <= number).Select(p => p.Key).ToList();
        var plan = new List<Kind>();
        var intro = FirstLevel.Where(p => p.Value == number && p.Key != Kind.Item).Select(p => p.Key).FirstOrDefault(Kind.Item);
        if (intro != Kind.Item)
        {
            plan.Add(intro);
            // specials on the board are free to tap: their first level asks for cubes as well
            if (number >= 27 || PlacedSpecials.Contains(intro)) plan.Add(Kind.Item);
            return plan;
        }
        int slots = number < 20 ? 1 + (rng.Chance(0.6f) ? 1 : 0)
            : number < 50 ? 2 + (rng.Chance(0.25f) ? 1 : 0) - (rng.Chance(0.15f) ? 1 : 0)
            : 2 + (rng.Chance((float)(0.3 + 0.4 * d)) ? 1 : 0) + (rng.Chance((float)(0.25 * d)) ? 1 : 0);
        // newer obstacles are seen more often for a while after they arrive
        while (plan.Count < slots)
        {
            var choice = available.Where(k => Allowed(k, plan)).ToList();
            if (choice.Count == 0) break;
            double total = choice.Sum(k => WeightAt(k, number));
            double x = rng.Range(0f, (float)total);
            var pick = choice[^1];
            foreach (var k in choice)
            {
                x -= WeightAt(k, number);
                if (x <= 0) { pick = k; break; }
            }
            plan.Add(pick);
        }
        if (plan.Count == 0) plan.Add(Kind.Item);
        // X breakers on the board are free to tap, and a lone toy is there at once or stuck: both come beside a
        // target that takes moves
        if (plan.Count == 1 && plan[0] is Kind.XBreaker or Kind.Collectible) plan.Add(Kind.Item);
        // cones clear the board for free, so they come with a target that only time brings: toys or toy rockets
        if (plan.Contains(Kind.ColorCone) && !plan.Any(k => k is Kind.Collectible or Kind.ToyRocket))
        {
            var slow = number >= FirstLevel[Kind.ToyRocket] && rng.Chance(0.5f) ? Kind.ToyRocket : Kind.Collectible;
            if (plan.Count >= 4) plan.RemoveAt(plan.FindLastIndex(k => k != Kind.ColorCone));
            plan.Add(slow);
        }
        return plan;
    }

    static double WeightAt(Kind k, int number)
    {
        int age = number - FirstLevel[k];
        return Weight[k] * (age < 15 ? 1.6 : 1.0);
    }

    static bool Allowed(Kind k, List<Kind> plan)
    {
        if (k == Kind.Item) return plan.Count(p => p == Kind.Item) < 2;
        if (plan.Contains(k)) return false;
        if (PlacedSpecials.Contains(k) && plan.Any(PlacedSpecials.Contains)) return false;
        if (k is Kind.Collectible && plan.Contains(Kind.ToyRocket)) return false;
        if (k is Kind.ToyRocket && plan.Contains(Kind.Collectible)) return false;
        return true;
    }

    // ---- targets ----

    Target Place(Kind kind, double d, int[] colours, List<Target> sofar)
    {
        switch (kind)
        {
            case Kind.Item:
            {
                var used = sofar.Where(x => x.Code == 2).Select(x => x.Colour).ToHashSet();
                var free = colours.Where(c => !used.Contains(c)).ToArray();
                int colour = free[rng.Range(0, free.Length)];
                return Target.Item(colour, Scaled(12 + 18 * d + rng.Range(0, 7), 6));
            }
            case Kind.Breakable:
            {
                int placed = PlaceSym("breakable", Scaled(6 + 8 * d, 2), 1, spec.Height - 2, immovable: false);
                int extra = rng.Range(0, 4);
                if (extra > 0) spec.Set("color_toy", "1");
                return Target.Breakables(placed + extra);
            }
            case Kind.Waffle:
                return Target.Waffles(PlaceWaffles(d));
            case Kind.Collectible:
                return PlaceCollectibles(d);
            case Kind.ToyRocket:
                return PlaceToyRockets(d, colours);
            // a tap on a special spends no move, so those found on the board are a start: the rest must be made
            case Kind.ColumnRow:
                return Target.ColumnRow(PlaceSpecials(rng.Chance(0.5f) ? "blue_column" : "blue_row", d) + Scaled(1 + 1.5 * d, 1));
            case Kind.Bomb:
                return Target.Bombs(PlaceSpecials("blue_bomb", d) + Scaled(2 + 3 * d, 1));
            case Kind.XBreaker:
                // eight cubes exactly make an X breaker, too rare to ask for: the ones on the board are the target
                return Target.XBreakers(PlaceSpecials("blue_cross", d));
            case Kind.ColorCone:
                // a cone clears the board for free: one or two, beside a target that takes time whatever is cleared
                return Target.ColorCones(PlaceSym("colorcone", rng.Chance(0.5f) ? 1 : 2, spec.Height / 2, spec.Height - 2, immovable: false));
            case Kind.Cage:
                return Target.Cages(PlaceCages(Scaled(6 + 10 * d, 2)));
            case Kind.ToyMine:
                return Target.ToyMineHits(PlaceMines(Scaled(3 + 5 * d, 2), d));
            default:
                return Target.ColouredBoxes(PlaceBoxes(Scaled(4 + 6 * d, 2), colours));
        }
    }

    /// <summary>An amount grown or shrunk by the level's scale, never below <paramref name="least"/>.</summary>
    int Scaled(double amount, int least) => Math.Max(least, (int)Math.Round(amount * scale));

    int PlaceSpecials(string tile, double d)
    {
        int want = 1 + rng.Range(0, 2) + (d > 0.5 ? 1 : 0);
        return PlaceSym(tile, want, 1, spec.Height - 2, immovable: false);
    }

    int PlaceWaffles(double d)
    {
        int layers = 1 + (d > 0.3 ? 1 : 0) + (d > 0.65 ? 1 : 0);
        int rows = Math.Clamp((int)Math.Round((2 + rng.Range(0, 2)) * scale), 1, spec.Height - 3);
        int r0 = rng.Range(2, spec.Height - rows - 1);
        int c0 = rng.Range(0, spec.Width / 2 - 1);
        int total = 0;
        for (int r = r0; r < r0 + rows; r++)
            for (int c = c0; c < spec.Width - c0; c++)
            {
                int i = spec.Index(r, c);
                if (!Free(i) || !Open(i)) continue;
                int n = Math.Max(1, layers - ((r + c) % 2 == 0 ? 0 : rng.Range(0, 2)));
                if (total + n > 30) continue;
                spec.Waffles[i] = n;
                total += n;
            }
        return total;
    }

    Target PlaceCollectibles(double d)
    {
        // on a board with holes at the foot of a column, the toy may leave from the floor above the hole
        var footless = FootlessColumns().Where(c => Inner(c) && TopIsFloor(c)).ToList();
        if (footless.Count > 0 && rng.Chance(0.6f)) return PlaceCollectiblesOverHoles(d, footless);
        // toys leave from inner columns: an edge column has fewer groups to clear under them
        // and new toys enter only through a floor cell in the top row, so their column needs one
        var open = OpenColumns().Where(TopIsFloor).ToList();
        var columns = open.Any(Inner) ? open.Where(Inner).ToList() : open;
        int count = Math.Min(columns.Count, d > 0.4 && rng.Chance(0.6f) ? 2 : 1);
        var exits = new List<int>();
        if (count == 2)
        {
            int c = columns[rng.Range(0, columns.Count / 2)];
            exits.AddRange(c == spec.Width - 1 - c ? [c] : [c, spec.Width - 1 - c]);
        }
        else exits.Add(columns[rng.Range(0, columns.Count)]);
        exits.Sort();
        int toy = rng.Range(1, 21);
        int placed = 0;
        foreach (var c in exits)
        {
            reservedColumns.Add(c);
            int r = rng.Range(spec.Height / 3, 2 * spec.Height / 3);
            int i = spec.Index(r, c);
            if (spec.Items[i] == "random_item") { spec.Items[i] = "collectible_" + toy; placed++; }
        }
        LevelProps.Collectibles(spec, exits.ToArray(), 2);
        // a toy already on the board is a target of its own, so a level with little to ask may stop at it
        return Target.Collectibles(toy, placed + Scaled(1 + 2 * d, placed > 0 ? 0 : 1));
    }

    /// <summary>Toys that leave from the lowest floor of columns standing on a hole: exits inside the board.</summary>
    Target PlaceCollectiblesOverHoles(double d, List<int> footless)
    {
        var pick = footless[rng.Range(0, footless.Count)];
        var exits = new List<int> { pick };
        int mirror = spec.Width - 1 - pick;
        if (mirror != pick && footless.Contains(mirror)) exits.Add(mirror);
        exits.Sort();
        int toy = rng.Range(1, 21);
        int placed = 0;
        var nodes = new List<int>();
        foreach (var c in exits)
        {
            reservedColumns.Add(c);
            int foot = Enumerable.Range(0, spec.Height).Last(r => spec.Storable(spec.Index(r, c)));
            nodes.Add(spec.Index(foot, c));
            int r0 = rng.Range(Math.Max(1, foot / 3), Math.Max(2, 2 * foot / 3));
            int i = spec.Index(r0, c);
            if (spec.Items[i] == "random_item") { spec.Items[i] = "collectible_" + toy; placed++; }
        }
        LevelProps.CollectiblesAtCells(spec, nodes.ToArray(), exits.ToArray(), 2);
        // a toy already on the board is a target of its own, so a level with little to ask may stop at it
        return Target.Collectibles(toy, placed + Scaled(1 + 2 * d, placed > 0 ? 0 : 1));
    }

    Target PlaceToyRockets(double d, int[] colours)
    {
        var columns = OpenColumns();
        int markers = Math.Min(columns.Count, 2 + rng.Range(0, 3));
        var list = columns.ToList();
        rng.Shuffle(list);
        var chosen = list.Take(markers).Order().ToArray();
        foreach (var c in chosen)
        {
            reservedCells.Add(spec.Index(spec.Height - 1, c));
            reservedCells.Add(spec.Index(spec.Height - 2, c));
        }
        var shuffled = colours.ToList();
        rng.Shuffle(shuffled);
        var rocketColours = shuffled.Take(2 + rng.Range(0, 2)).Order().ToArray();
        LevelProps.Rockets(spec, rocketColours, 2 + (d > 0.5 ? 1 : 0), chosen);
        int placed = 0;
        for (int tries = 0; tries < 40 && placed < 2; tries++)
        {
            int i = spec.Index(rng.Range(1, spec.Height - 2), rng.Range(0, spec.Width));
            if (!Free(i) || reservedCells.Contains(i)) continue;
            spec.Items[i] = rng.Chance(0.3f) ? "generic_CollectableToy" : Tileset.RocketOf(rocketColours[rng.Range(0, rocketColours.Length)]);
            placed++;
        }
        return Target.ToyRockets(Scaled(4 + 5 * d + rng.Range(0, 3), 2));
    }

    int PlaceCages(int want)
    {
        int placed = 0;
        for (int tries = 0; tries < 200 && placed < want; tries++)
        {
            var (r, c) = (rng.Range(1, spec.Height - 1), rng.Range(0, (spec.Width + 1) / 2));
            foreach (var i in Mirror(r, c))
            {
                if (!Free(i) || !ImmovableOk(i) || !Open(i)) continue;
                spec.Locks[i] = true;
                placed++;
            }
        }
        return placed;
    }

    int PlaceMines(int want, double d)
    {
        int maxLayers = Math.Min(6, 1 + (int)Math.Round(4 * d));
        int hits = 0, placed = 0;
        for (int tries = 0; tries < 200 && placed < want; tries++)
        {
            var (r, c) = (rng.Range(2, spec.Height - 1), rng.Range(0, (spec.Width + 1) / 2));
            int layers = rng.Range(1, maxLayers + 1);
            var cells = Mirror(r, c).ToList();
            if (!cells.All(i => Free(i) && ImmovableOk(i))) continue;
            foreach (var i in cells)
            {
                spec.Items[i] = "toymine_" + layers;
                hits += layers;
                placed++;
            }
        }
        return hits;
    }

    int PlaceBoxes(int want, int[] colours)
    {
        int placed = 0;
        // sometimes a short wall of boxes across the middle columns: the cubes under it wait until it breaks
        if (rng.Chance(0.45f))
        {
            int r = rng.Range(2, spec.Height / 2 + 1);
            int mid = spec.Width / 2;
            var wall = (spec.Width % 2 == 1 ? new[] { mid - 1, mid, mid + 1 } : new[] { mid - 1, mid }).Select(c => spec.Index(r, c)).ToList();
            if (wall.All(i => Free(i) && ImmovableOk(i)))
            {
                var tile = Tileset.LegoOf(colours[rng.Range(0, colours.Length)]);
                foreach (var i in wall) spec.Items[i] = tile;
                placed += wall.Count;
            }
        }
        for (int tries = 0; tries < 200 && placed < want; tries++)
        {
            var (r, c) = (rng.Range(2, spec.Height - 1), rng.Range(0, (spec.Width + 1) / 2));
            var cells = Mirror(r, c).ToList();
            if (!cells.All(i => Free(i) && ImmovableOk(i))) continue;
            var tile = rng.Chance(0.3f) ? "generic_lego_box" : Tileset.LegoOf(colours[rng.Range(0, colours.Length)]);
            foreach (var i in cells)
            {
                spec.Items[i] = tile;
                placed++;
            }
        }
        return placed;
    }

    /// <summary>Places a tile on pairs of mirrored free cells in rows [top, bottom]; returns how many went down.</summary>
    int PlaceSym(string tile, int want, int top, int bottom, bool immovable)
    {
        int placed = 0;
        for (int tries = 0; tries < 200 && placed < want; tries++)
        {
            var (r, c) = (rng.Range(top, bottom + 1), rng.Range(0, (spec.Width + 1) / 2));
            var cells = Mirror(r, c).ToList();
            if (!cells.All(i => Free(i) && (!immovable || ImmovableOk(i)))) continue;
            foreach (var i in cells) spec.Items[i] = tile;
            placed += cells.Count;
        }
        return placed;
    }

    /// <summary>A few obstacles that are no target, for variety; returns the moves they are thought to cost.</summary>
    double Decorate(int number, double d, List<Kind> kinds)
    {
        if (number < 20 || !rng.Chance((float)(0.3 + 0.4 * d))) return 0;
        if (number >= 18 && !kinds.Contains(Kind.ToyMine) && rng.Chance(0.5f))
        {
            int placed = 0;
            for (int tries = 0; tries < 60 && placed < 2; tries++)
            {
                var (r, c) = (rng.Range(2, spec.Height - 1), rng.Range(0, spec.Width / 2));
                var cells = Mirror(r, c).ToList();
                if (!cells.All(i => Free(i) && ImmovableOk(i))) continue;
                foreach (var i in cells) spec.Items[i] = "toymine_1";
                placed += cells.Count;
            }
            return placed;
        }
        if (!kinds.Contains(Kind.Breakable)) return PlaceSym("breakable", 4, 1, spec.Height - 2, immovable: false) * 0.6;
        return 0;
    }

    // ---- cell helpers ----

    IEnumerable<int> Mirror(int r, int c)
    {
        yield return spec.Index(r, c);
        int m = spec.Width - 1 - c;
        if (m != c) yield return spec.Index(r, m);
    }

    /// <summary>A floor cell holding a plain random cube, with no waffle and no cage yet.</summary>
    bool Free(int i) => spec.Storable(i) && spec.Items[i] == "random_item" && !spec.Locks[i] && spec.Waffles[i] == 0;

    /// <summary>Pieces that never move stay out of reserved columns and cells and leave each row half open.</summary>
    bool ImmovableOk(int i)
    {
        int r = i / spec.Width, c = i % spec.Width;
        // beside a toy's column as well: the cells under an immovable piece fill sideways and would pull the toy off its way
        if (r == 0 || reservedColumns.Contains(c) || reservedColumns.Contains(c - 1) || reservedColumns.Contains(c + 1) || reservedCells.Contains(i)) return false;
        int inRow = Enumerable.Range(0, spec.Width).Count(k => IsImmovable(spec.Index(r, k)));
        return inRow < spec.Width / 2 - 1;
    }

    bool IsImmovable(int i) => spec.Locks[i] || spec.Items[i] is { } n && (n.StartsWith("toymine_", StringComparison.Ordinal) || n.EndsWith("lego_box", StringComparison.Ordinal));

    bool Inner(int column) => column > 0 && column < spec.Width - 1;

    /// <summary>A cell with floor on at least three sides: one in a corner or beside holes gets too few groups.</summary>
    bool Open(int i)
    {
        int r = i / spec.Width, c = i % spec.Width, n = 0;
        foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            int rr = r + dr, cc = c + dc;
            if (rr >= 0 && cc >= 0 && rr < spec.Height && cc < spec.Width && spec.Storable(spec.Index(rr, cc))) n++;
        }
        return n >= 3;
    }

    bool TopIsFloor(int column) => spec.Storable(spec.Index(0, column));

    /// <summary>Columns that end on a hole in the bottom row with a floor cell somewhere above it, reached from the top.</summary>
    List<int> FootlessColumns()
    {
        var list = new List<int>();
        for (int c = 0; c < spec.Width; c++)
        {
            if (spec.Tiles[spec.Index(spec.Height - 1, c)] != null) continue;
            int foot = -1;
            for (int r = 0; r < spec.Height && spec.Tiles[spec.Index(r, c)] != null; r++) foot = r;
            if (foot >= spec.Height / 2 && spec.Storable(spec.Index(foot, c))) list.Add(c);
        }
        return list;
    }

    /// <summary>Columns whose every cell is floor (or pass-through) down to a floor cell in the bottom row.</summary>
    List<int> OpenColumns()
    {
        var list = new List<int>();
        for (int c = 0; c < spec.Width; c++)
        {
            bool ok = spec.Storable(spec.Index(spec.Height - 1, c));
            for (int r = 0; r < spec.Height && ok; r++) ok = spec.Tiles[spec.Index(r, c)] != null;
            if (ok) list.Add(c);
        }
        return list;
    }

    static string Label(Target first) => first.Code switch
    {
        2 => "Collect the cubes!",
        3 => "Break the ice!",
        4 => "Clear the waffles!",
        5 => "Bring the toys down!",
        6 => "Tap the rockets!",
        7 => "Set off the bombs!",
        8 => "Set off the X breakers!",
        9 => "Open the cages!",
        10 => "Tap the colour cones!",
        11 => "Catch the toy rockets!",
        12 => "Crack the toy mines!",
        _ => "Break the coloured boxes!",
    };
}
