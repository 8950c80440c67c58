using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Content;

/// <summary>What <see cref="PopupKit.Popup"/> builds: the root (with the animator), the window panel and the dimming backlay.</summary>
public sealed record PopupParts(GameObject Root, GameObject Window, UIImage Backlay);
