using System.Runtime.CompilerServices;
using Wimbrook.Engine.Services;

namespace Wimbrook.Game.Core;

/// <summary>The field of the configuration a remote key is stored in, read and written through one reference.</summary>
public delegate ref T ConfigurationField<T>(Configuration target);

/// <summary>
/// One remote key: read with its typed getter and default, stored in a field of the configuration. The key's type,
/// its default and its field agree at compile time: <c>RemoteSetting.Int(1, "FirstGoMap", 2, c =&gt; ref c.FirstGoMap)</c>.
/// </summary>
public abstract class RemoteSetting
{
    public int Number { get; }
    public string Key { get; }
    public RemoteKind Kind { get; }
    public object Default { get; }
    /// <summary>The name of the configuration field, taken from the accessor as written in the table.</summary>
    public string Field { get; }

    private protected RemoteSetting(int number, string key, RemoteKind kind, object @default, string accessor)
    {
        Number = number;
        Key = key;
        Kind = kind;
        Default = @default;
        Field = accessor[(accessor.LastIndexOf('.') + 1)..].Trim();
    }

    public static RemoteSetting Int(int number, string key, int @default, ConfigurationField<int> field,
        [CallerArgumentExpression(nameof(field))] string accessor = "") =>
        new Typed<int>(number, key, RemoteKind.Int, @default, field, accessor, static (r, k, d) => r.GetInt(k, d));

    public static RemoteSetting Bool(int number, string key, bool @default, ConfigurationField<bool> field,
        [CallerArgumentExpression(nameof(field))] string accessor = "") =>
        new Typed<bool>(number, key, RemoteKind.Bool, @default, field, accessor, static (r, k, d) => r.GetBool(k, d));

    public static RemoteSetting Float(int number, string key, float @default, ConfigurationField<float> field,
        [CallerArgumentExpression(nameof(field))] string accessor = "") =>
        new Typed<float>(number, key, RemoteKind.Float, @default, field, accessor, static (r, k, d) => r.GetFloat(k, d));

    public static RemoteSetting Text(int number, string key, string @default, ConfigurationField<string> field,
        [CallerArgumentExpression(nameof(field))] string accessor = "") =>
        new Typed<string>(number, key, RemoteKind.String, @default, field, accessor, static (r, k, d) => r.GetString(k, d));

    public abstract object Read(RemoteConfig remote);

    public abstract void Apply(Configuration target, RemoteConfig remote);

    /// <summary>The value the field holds now (tests and diagnostics).</summary>
    public abstract object ValueOf(Configuration target);

    sealed class Typed<T>(int number, string key, RemoteKind kind, T @default, ConfigurationField<T> field, string accessor,
        Func<RemoteConfig, string, T, T> get) : RemoteSetting(number, key, kind, @default!, accessor)
    {
        public override object Read(RemoteConfig remote) => get(remote, Key, @default)!;
        public override void Apply(Configuration target, RemoteConfig remote) => field(target) = get(remote, Key, @default);
        public override object ValueOf(Configuration target) => field(target)!;
    }
}
