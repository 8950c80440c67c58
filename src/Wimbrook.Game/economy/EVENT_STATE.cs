namespace Wimbrook.Game.Economy;

/// <summary>Where a free gift box stands: waiting to be chosen, being prepared, or ready to open.</summary>
public enum EVENT_STATE { IDLE = 0, RUNING = 1, READY = 2 }
