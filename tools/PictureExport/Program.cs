using Wimbrook.Game.Content;

// Writes the image resources the game loads over its pictures: each at full size and, under "360p/", at half
// size for small windows. Run from the repository root: dotnet run --project tools/PictureExport -c Release [assets]
var assets = args.Length > 0 ? args[0] : "assets";
if (!Directory.Exists(assets))
{
    Console.Error.WriteLine($"picture export: no folder '{assets}' (run from the repository root or give the assets folder)");
    return 2;
}
for (int k = 0; k < PlayBackdrops.Count; k++)
{
    foreach (var (prefix, w, h) in new[] { ("", PlayBackdrops.FullWidth, PlayBackdrops.FullHeight), ("360p/", PlayBackdrops.FullWidth / 2, PlayBackdrops.FullHeight / 2) })
    {
        var path = Path.Combine(assets, prefix + PlayBackdrops.ResourcePath(k) + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PlayBackdrops.Paint(k, w, h).SavePng(path);
        Console.WriteLine($"{path} {w}x{h} {new FileInfo(path).Length} bytes");
    }
}
foreach (var (resource, dark) in new[] { (StartArt.SkyResource, false), (StartArt.LoadingSkyResource, true) })
{
    foreach (var (prefix, k) in new[] { ("", 2), ("360p/", 1) })
    {
        var path = Path.Combine(assets, prefix + resource + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        StartArt.PaintSky(dark, k).SavePng(path);
        Console.WriteLine($"{path} {360 * k}x{640 * k} {new FileInfo(path).Length} bytes");
    }
}
return 0;
