namespace Wimbrook.Game.Content;

/// <summary>A chord of a progression: pad voicing, bass notes (root low, its octave, the fifth), a stab voicing and arpeggio notes.</summary>
internal sealed record MusicChord(string Pad, string Root, string Octave, string Fifth, string Stab, string[] Arp);
