namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    /// <summary>The game's loader refuses a level with more blocks or signals than these.</summary>
    public const int GameMaxBlocks = 5000;
    public const int GameMaxSignals = 3000;

    /// <summary>A level beyond the game's limits compiles, but the game cannot load it: say so, and where.</summary>
    void WarnBeyondGameLimits()
    {
        if (max_block + 1 > GameMaxBlocks)
            Warn(
                $"{max_block + 1} blocks, more than the {GameMaxBlocks} that the game loads; block {GameMaxBlocks} "
                    + $"begins at {Place(FirstPointOfBlock(GameMaxBlocks))}"
            );
        if (semaphore_count > GameMaxSignals)
            Warn(
                $"{semaphore_count} signals, more than the {GameMaxSignals} that the game loads; signal {GameMaxSignals} "
                    + $"stands at {Place(SignalPoint(GameMaxSignals))}"
            );
    }

    int FirstPointOfBlock(int b)
    {
        for (int i = 0; i < N; i++)
            if (block[i] == b)
                return i;
        return -1;
    }
}
