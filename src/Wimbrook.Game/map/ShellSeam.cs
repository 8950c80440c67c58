using System.Reflection;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// Where the map calls into pieces of the shell that are not on this branch yet: the loading overlay, the map
/// music and the lives store. Each call looks its piece up by the name it is specified under and falls back to a
/// plain behaviour (a direct scene load, no music, no lives store) with one log line, so the map works either way.
/// </summary>
public static class ShellSeam
{
    static readonly Assembly Game = typeof(Configuration).Assembly;
    static readonly HashSet<string> told = new();

    static void TellOnce(string what)
    {
        lock (told) if (!told.Add(what)) return;
        Log.Info(what);
    }

    /// <summary>
    /// Changes scene through the loading overlay (<c>Transition.LoadLevel</c>); a request made while a scene change
    /// is already pending is dropped, so a level never loads twice.
    /// </summary>
    public static void LoadScene(string scene)
    {
        var host = Host.Require;
        if (host.Scenes.IsLoading) return;
        var transition = Game.GetType("Wimbrook.Game.Core.Transition");
        var load = transition?.GetMethod("LoadLevel", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        if (load != null)
        {
            load.Invoke(null, [scene]);
            return;
        }
        TellOnce("no loading overlay yet; scenes load directly");
        host.Scenes.LoadScene(scene);
    }

    /// <summary>Starts one of the map tracks when the music component is there.</summary>
    public static void MapMusic()
    {
        foreach (var c in Host.Require.FindObjectsOfType<Component>())
        {
            if (c.GetType().Name != "BackgroundMusic") continue;
            c.gameObject.SendMessage("MapMusic");
            return;
        }
    }

    /// <summary>The lives store on the object "NewLife", or null when there is none.</summary>
    public static LifeStore? Lives
    {
        get
        {
            var go = GameObject.Find("NewLife");
            if (go == null) { TellOnce("no lives store; levels start without taking a life"); return null; }
            foreach (var c in go.GetComponents<Component>())
                if (LifeStore.TryWrap(c) is { } store) return store;
            return null;
        }
    }

    /// <summary>The members of the lives store the map uses, reached by their names.</summary>
    public sealed class LifeStore
    {
        readonly Component store;
        readonly PropertyInfo livesProperty, rewardProperty;

        LifeStore(Component store, PropertyInfo lives, PropertyInfo reward)
        {
            this.store = store;
            livesProperty = lives;
            rewardProperty = reward;
        }

        internal static LifeStore? TryWrap(Component c)
        {
            var t = c.GetType();
            var l = t.GetProperty("lives");
            var r = t.GetProperty("Rewardlives");
            return l?.PropertyType == typeof(int) && r?.PropertyType == typeof(int) ? new LifeStore(c, l, r) : null;
        }

        bool Flag(string name)
        {
            var t = store.GetType();
            return t.GetField(name)?.GetValue(store) is true || t.GetProperty(name)?.GetValue(store) is true;
        }

        /// <summary>Through the store's setter, which ignores changes while lives are unlimited.</summary>
        public int lives
        {
            get => (int)livesProperty.GetValue(store)!;
            set => livesProperty.SetValue(store, value);
        }

        public int Rewardlives
        {
            get => (int)rewardProperty.GetValue(store)!;
            set => rewardProperty.SetValue(store, value);
        }

        public bool unlimitedLifePurchased => Flag(nameof(unlimitedLifePurchased));
        public bool rewardLifeLive => Flag(nameof(rewardLifeLive));
    }
}
