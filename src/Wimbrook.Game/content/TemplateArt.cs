using Wimbrook.Engine;

namespace Wimbrook.Game.Content;

/// <summary>How a template looks until its real art arrives: a tinted square on a sorting layer.</summary>
public sealed record TemplateArt(string Path, Color Tint, string SortingLayer = "Item", float Size = 0.9f);
