/*
 * Names the value type each RemoteSetting factory pairs with its getter.
 */
namespace Wimbrook.Game.Core;

public enum RemoteKind { Int, Bool, Float, String }
