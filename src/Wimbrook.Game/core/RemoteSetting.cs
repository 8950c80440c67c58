using System.Reflection;
using Wimbrook.Engine.Services;

namespace Wimbrook.Game.Core;

/// <summary>One remote key: read with its typed getter and default, stored in a field of the configuration.</summary>
public sealed class RemoteSetting
{
    public int Number { get; }
    public string Key { get; }
    public RemoteKind Kind { get; }
    public object Default { get; }
    public string Field { get; }
    readonly FieldInfo field;

    public RemoteSetting(int number, string key, RemoteKind kind, object @default, string fieldName)
    {
        Number = number;
        Key = key;
        Kind = kind;
        Default = @default;
        Field = fieldName;
        field = typeof(Configuration).GetField(fieldName, BindingFlags.Instance | BindingFlags.Public)
            ?? throw new ArgumentException($"Configuration has no field '{fieldName}'");
        var expected = kind switch
        {
            RemoteKind.Int => typeof(int),
            RemoteKind.Bool => typeof(bool),
            RemoteKind.Float => typeof(float),
            _ => typeof(string),
        };
        if (field.FieldType != expected || @default.GetType() != expected)
            throw new ArgumentException($"remote key '{key}' is {kind} but field or default is not");
    }

    public object Read(RemoteConfig remote) => Kind switch
    {
        RemoteKind.Int => remote.GetInt(Key, (int)Default),
        RemoteKind.Bool => remote.GetBool(Key, (bool)Default),
        RemoteKind.Float => remote.GetFloat(Key, (float)Default),
        _ => remote.GetString(Key, (string)Default),
    };

    public void Apply(Configuration target, RemoteConfig remote) => field.SetValue(target, Read(remote));

    /// <summary>The value the field holds now (tests and diagnostics).</summary>
    public object ValueOf(Configuration target) => field.GetValue(target)!;
}
