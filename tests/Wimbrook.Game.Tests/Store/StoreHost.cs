using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Store;

/// <summary>
/// A headless game with the long-lived objects the store works with (configuration, saved data, lives, the store
/// itself) and a "Canvas" for its windows. <see cref="Restart"/> plays a second run on the same data folder.
/// </summary>
public sealed class StoreHost : IDisposable
{
    public ShellHost Game { get; private set; }
    public Host Host => Game.Host;
    public CoreData Data { get; private set; }
    public Configuration Config { get; private set; }

    public StoreHost() : this(new ShellHost()) { }

    StoreHost(ShellHost game)
    {
        Game = game;
        (Config, Data) = Boot(game);
    }

    static (Configuration, CoreData) Boot(ShellHost game)
    {
        game.Host.MakeCurrent();
        GameSetup.Install(game.Host);
        SoundRequests.Handler = game.Sounds.Add;
        var config = game.Config();
        var data = game.Spawn<CoreData>("CoreData");
        var lives = new GameObject("NewLife");
        lives.AddComponent<NewLife>();
        lives.AddComponent<NewLifeRewardTime>();
        game.Canvas();
        IAPStore.Ensure();
        game.Step();
        return (config, data);
    }

    /// <summary>Quits and starts again on the same data folder; the store delivers what is pending.</summary>
    public void Restart()
    {
        Game = Game.Reopen();
        (Config, Data) = Boot(Game);
        Game.Step(2);
    }

    /// <summary>The store reports a completed transaction, and the frame that delivers it runs.</summary>
    public void Complete(string suffix, string tx)
    {
        Host.MakeCurrent();
        Host.Purchases.Report(tx, StoreCatalogue.Prefix + suffix, true);
        Game.Step();
    }

    public GameObject? Find(string name)
    {
        Host.MakeCurrent();
        return GameObject.Find(name);
    }

    public GameObject Open(string template)
    {
        Host.MakeCurrent();
        var go = GameObject.Instantiate(template, GameObject.Find("Canvas")!.Transform, false)!;
        Game.Step(2);
        return go;
    }

    public void Click(GameObject button)
    {
        Host.MakeCurrent();
        (button.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{button.Name}' is no button")).Click();
        Game.Step(2);
    }

    /// <summary>Buttons of a window that buy this product.</summary>
    public static GameObject BuyButton(GameObject window, string product) =>
        window.GetComponentsInChildren<StoreButton>(true).First(b => b.Product == product).GameObject;

    public int Pref(string key) { Host.MakeCurrent(); return SavedValues.GetInt(key, 0); }

    public void Dispose() => Game.Dispose();
}
