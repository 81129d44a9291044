using Chess.Storage;
using Chess.Storage.Prefs;

namespace Chess.Game.Puzzles;

/// <summary>
/// The catalogue state shared by the whole application: the mate level being shown or played and the
/// current puzzle. It outlives scenes; the puzzle scene clears it when it goes.
/// </summary>
public sealed class EndGameManager(EndGameSetting setting)
{
    private PuzzleMore? currentEndGame;

    public EndGameSetting setting { get; } = setting;

    /// <summary>The mate level shown in the catalogue and used for the current puzzle (1..7).</summary>
    public int CurrentLevel { get; set; } = 1;

    /// <summary>The current puzzle; setting it keeps a copy of the given record.</summary>
    public PuzzleMore? CurrentEndGame
    {
        get => currentEndGame;
        set => currentEndGame = value?.Copy();
    }

    public void _Reset()
    {
        CurrentEndGame = null;
        CurrentLevel = 1;
    }

    public bool NextLevel() => MoveTo(EndGameUtils.GetNextLevel(CurrentLevel));

    public bool PreviousLevel() => MoveTo(EndGameUtils.GetPreviousLevel(CurrentLevel));

    private bool MoveTo(int level)
    {
        if (level == 0) return false;
        CurrentLevel = level;
        return true;
    }

    private Setting? CurrentSetting => setting.Find(CurrentLevel);

    public int[] GetCurrentCat() => CurrentSetting is { } entry ? [entry.cats[0], entry.cats[1]] : [0, 0];

    public int CountItemInCurrentLevel() => CurrentSetting?.count ?? 0;

    public bool IsCurrentLevelSelect()
    {
        if (currentEndGame is not { } puzzle) return false;
        int[] cats = GetCurrentCat();
        return puzzle.MateID >= cats[0] && puzzle.MateID <= cats[1];
    }

    /// <summary>Whether grid number <paramref name="index"/> (1-based) is the puzzle being played.</summary>
    public bool IsSelectItem(int index) => IsCurrentLevelSelect() && index == currentEndGame!.GameIndex;

    /// <summary>A hint is free inside the level's free range, and for any puzzle already solved.</summary>
    public bool CheckFreeHint()
    {
        if (currentEndGame is not { } puzzle) return false;
        if (CurrentSetting is { } entry && puzzle.GameIndex >= entry.free[0] && puzzle.GameIndex <= entry.free[1]) return true;
        return GameData.IsUnlockEndGame(CurrentLevel, puzzle.GameIndex);
    }
}
