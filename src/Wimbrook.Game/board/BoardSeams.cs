using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>Calls from the board into the shell: popups, scene changes and music, each in one place.</summary>
public static class BoardSeams
{
    /// <summary>Opens an opener's popup; a missing opener does nothing.</summary>
    public static void OpenPopup(PopupOpener? opener)
    {
        if (opener != null && Component.Alive(opener)) opener.OpenPopup();
    }

    /// <summary>Closes the popup object of that name if it exists.</summary>
    public static void ClosePopup(string objectName) => GameObject.Find(objectName)?.GetComponent<Popup>()?.Close();

    /// <summary>Changes scene behind the loading overlay; a scene this build lacks is only noted.</summary>
    public static void LoadScene(string scene)
    {
        if (!Host.Require.Scenes.Has(scene)) { Log.Info($"no scene '{scene}' in this build"); return; }
        Transition.LoadLevel(scene);
    }

    /// <summary>The play music, when the music player is in the game.</summary>
    public static void GamePlayMusic() => BackgroundMusic.Instance?.GamePlayMusic();

    public static void StopMusic() => BackgroundMusic.Instance?.StopMusic();

    /// <summary>Cuts the effect the sound component is playing.</summary>
    public static void StopSound() => AudioManager.Instance?.AudioSource?.Stop();
}
