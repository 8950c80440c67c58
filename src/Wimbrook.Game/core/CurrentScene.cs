/*
 * Tags the current scene; FirstScene.Start stores MENU in Configuration when one exists.
 */
namespace Wimbrook.Game.Core;

public enum CurrentScene
{
    MENU = 0,
    MAP = 1,
    PLAY = 2,
}
