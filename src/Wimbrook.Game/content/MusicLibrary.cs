using Wimbrook.Engine.Audio;
using Wimbrook.Engine.Sound;

namespace Wimbrook.Game.Content;

/// <summary>
/// The ten music tracks of the music player (0 to 4 for the map, 5 to 8 for play, 9 for a won level, after its
/// fanfare), made by the
/// synthesiser. A loop takes most of a second to render, so each is rendered once per run on a worker thread,
/// started at install; the player takes a track once it is ready.
/// </summary>
public static class MusicLibrary
{
    public const int TrackCount = 10;

    static readonly Dictionary<string, Lazy<Task<AudioClip>>> renders = new();

    static readonly string[] Recipes =
        ["MenuMusic", "MenuStroll", "MenuLullaby", "MenuBounce", "MenuBreeze", "PlayMusic", "PlayChase", "PlaySkip", "PlaySpark", "WinLoop"];

    /// <summary>Each track its own piece; a number past the list plays the win loop.</summary>
    public static string RecipeOf(int track) => Recipes[Math.Clamp(track, 0, TrackCount - 1)];

    /// <summary>The volume the music player plays a track at: play music sits back under the board's effects.</summary>
    public static float VolumeOf(int track) => track is >= 5 and <= 8 ? 0.7f : 1f;

    /// <summary>A track's loop, waiting for its rendering (for tools and tests; the samples are shared, never change them).</summary>
    public static SampleBuffer Render(int track) => new(Render(RecipeOf(track)).Result.Samples);

    /// <summary>
    /// Starts rendering every track that is not rendered or rendering yet; where nothing is heard (headless, tests)
    /// the tracks are clips whose samples are never made.
    /// </summary>
    public static void Warm(bool audible = true)
    {
        if (!audible) Silent = true;
        // One after another on one worker, the map's first: a track asked for sooner starts its own rendering at once.
        var names = Recipes.Distinct().ToArray();
        _ = Task.Run(() => { foreach (var name in names) Render(name).Wait(); });
    }

    /// <summary>Once a run plays no sound, the tracks' samples are made only if a backend reads them.</summary>
    static volatile bool Silent;

    /// <summary>The track if it is ready, else null (its rendering is under way).</summary>
    public static AudioClip? TrackOrNull(int track)
    {
        if (track < 0 || track >= TrackCount) return null;
        var task = Render(RecipeOf(track));
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    static Task<AudioClip> Render(string name)
    {
        Lazy<Task<AudioClip>> lazy;
        lock (renders)
        {
            if (!renders.TryGetValue(name, out lazy!))
                renders[name] = lazy = new Lazy<Task<AudioClip>>(() => Task.Run(() => Make(name)));
        }
        return lazy.Value;
    }

    static AudioClip Make(string name)
    {
        var clip = new AudioClip(name, () => MusicRecipes.Render(name).Samples, SampleBuffer.SampleRate);
        if (!Silent) _ = clip.Samples;
        return clip;
    }
}
