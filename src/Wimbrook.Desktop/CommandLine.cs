using System.Text;

namespace Wimbrook.Desktop;

/// <summary>
/// The game's flags, read by hand: a few dozen lines instead of a parser library whose set-up alone took a tenth of
/// the way to the first frame. "--flag value", "--flag=value" and "--flag:value" all work; a flag of its own
/// (--headless) may be followed by true or false.
/// </summary>
public sealed class CommandLine
{
    public enum Kind { Switch, Value, OptionalValue }

    public sealed record Flag(string Name, Kind Kind, string Description, bool Hidden = false);

    readonly List<Flag> flags;
    readonly Dictionary<string, string?> given = new(StringComparer.Ordinal);

    public CommandLine(IEnumerable<Flag> flags) => this.flags = flags.ToList();

    /// <summary>The first problem, as one line, or null once every argument is read.</summary>
    public string? Parse(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int cut = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOfAny(['=', ':'], 2) : -1;
            if (cut > 0) { name = arg[..cut]; inline = arg[(cut + 1)..]; }
            var flag = flags.Find(f => f.Name == name);
            if (flag == null) return $"Unrecognized command or argument '{arg}'.";
            switch (flag.Kind)
            {
                case Kind.Switch:
                    if (inline == null && i + 1 < args.Count && bool.TryParse(args[i + 1], out _)) inline = args[++i];
                    if (inline != null && !bool.TryParse(inline, out _)) return $"Cannot parse argument '{inline}' for option '{name}' as expected type 'System.Boolean'.";
                    given[name] = inline ?? "true";
                    break;
                case Kind.Value:
                    if (inline == null)
                    {
                        if (i + 1 >= args.Count || IsFlag(args[i + 1])) return $"Required argument missing for option: '{name}'.";
                        inline = args[++i];
                    }
                    given[name] = inline;
                    break;
                default:
                    if (inline == null && i + 1 < args.Count && !IsFlag(args[i + 1])) inline = args[++i];
                    given[name] = inline;
                    break;
            }
        }
        return null;
    }

    bool IsFlag(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return arg is "-h" or "-?";
        int cut = arg.IndexOfAny(['=', ':'], 2);
        string name = cut > 0 ? arg[..cut] : arg;
        return flags.Exists(f => f.Name == name);
    }

    public bool Has(string name) => given.ContainsKey(name);

    public string? Value(string name) => given.TryGetValue(name, out var v) ? v : null;

    public bool Switch(string name) => given.TryGetValue(name, out var v) && v != null && bool.Parse(v);

    /// <summary>The help page: one line a flag that a player may use.</summary>
    public string Help(string title)
    {
        var sb = new StringBuilder().Append("Description:\n  ").Append(title).Append("\n\nUsage:\n  wimbrook [options]\n\nOptions:\n");
        var shown = flags.Where(f => !f.Hidden).ToList();
        int width = shown.Max(f => Left(f).Length) + 2;
        foreach (var f in shown) sb.Append("  ").Append(Left(f).PadRight(width)).Append(f.Description).Append('\n');
        return sb.ToString();
    }

    static string Left(Flag f) => f.Kind switch
    {
        Kind.Switch => f.Name,
        Kind.Value => f.Name + " <value>",
        _ => f.Name + " [<value>]",
    };
}
