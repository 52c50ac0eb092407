namespace Zumbalo.Game;

/// <summary>The runner's process-wide values (counters and singletons that outlive a world).</summary>
public static class RunnerProcess
{
    /// <summary>Back to what a new process starts with; for tests and tools that run many games in one process.</summary>
    public static void Reset()
    {
        GlobalValues.instance = null;
        GlobalValues.coins = 0;
        GlobalValues.newStart = 0;
        GlobalValues.GunLockedValue = 0;
        GlobalValues.AccessLockedValue = 0;
        GoogleAdmobController.s_Instance = null;
        GoogleAdmobController._isInitialized = false;
    }
}
