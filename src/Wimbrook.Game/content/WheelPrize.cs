using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Content;

/// <summary>One sector of the fortune wheel as the window lays it out: its prize, its weight and its colour.</summary>
public sealed record WheelPrize(string Name, int Weight, string Colour, int Value, Func<Sprite> Icon, Func<FortuneWheelManager, Action> Handler);
