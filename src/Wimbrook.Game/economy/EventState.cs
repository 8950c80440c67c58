namespace Wimbrook.Game.Economy;

/// <summary>Where a free gift box stands: waiting to be chosen, being prepared, or ready to open.</summary>
public enum EventState { IDLE = 0, Running = 1, READY = 2 }
