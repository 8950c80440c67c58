/*
 * Numbers three scenes from 0 to 2, with fixed values.
 */
namespace Wimbrook.Game.Core;

public enum CURRENT_SCENE
{
    MENU = 0,
    MAP = 1,
    PLAY = 2,
}
