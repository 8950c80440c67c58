using Wimbrook.Engine;
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Core;

#pragma warning disable CS8981 // the component keeps its lower-case name
/// <summary>Keeps its object only for players past level 12 who have not yet used what it offers (<see cref="KeyName"/> is not 1).</summary>
public sealed class butonkontrol : Component
#pragma warning restore CS8981
{
    public string KeyName = "";

    protected override void Start()
    {
        bool keep = (CoreData.instance?.openedLevel ?? 1) > 12 && PlayerPrefs.GetInt(KeyName, 0) != 1;
        if (!keep) gameObject.SetActive(false);
    }
}
