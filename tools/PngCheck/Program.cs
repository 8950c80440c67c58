using Wimbrook.Engine.Art;

// Checks that a screenshot exists, decodes, and is not a single colour (a blank window).
if (args.Length != 1) { Console.Error.WriteLine("usage: PngCheck file.png"); return 2; }
if (!PixelBuffer.TryDecodePng(File.ReadAllBytes(args[0]), out var pic, out var error) || pic == null)
{
    Console.Error.WriteLine($"{args[0]}: {error}");
    return 1;
}
var colours = new HashSet<int>();
for (int i = 0; i < pic.Rgba.Length; i += 4 * 7)
    colours.Add(pic.Rgba[i] << 16 | pic.Rgba[i + 1] << 8 | pic.Rgba[i + 2]);
Console.WriteLine($"{args[0]}: {pic.Width}x{pic.Height}, {colours.Count} colours sampled");
if (colours.Count < 8) { Console.Error.WriteLine("the screenshot is blank (a single colour or nearly)"); return 1; }
return 0;
