/*
 * Guards the process-wide fields of StaticDatas. One test overwrites them, calls Reset and checks
 * what is there afterwards; the other uses reflection to find constants in MessagesID that share a
 * number. The fields are static, so the class joins the process-wide-state collection, whose tests
 * do not run in parallel with each other.
 */
using System.Reflection;
using Chess.TestSupport.Collections;

namespace Chess.Frame.Tests;

[Collection(ProcessWideStateCollection.Name)]
public sealed class StaticDatasTests
{
    [Fact]
    public void Reset_restores_the_start_values()
    {
        // The values written here have to differ from those asserted below, otherwise a field that
        // Reset skips would still pass.
        StaticDatas.IS_FROM_LOADING_SCENE = true;
        StaticDatas.IS_FROM_HOME_SCENE = true;
        StaticDatas.preSceneType = SceneType.CREATE_PUZZLE;
        StaticDatas.cTabType = (TabType)2;
        StaticDatas.cTabHistoryType = (TabType)1;
        StaticDatas.MOVE_PIECE_SPEED = 3;
        StaticDatas._IS_CHECK_NNUE = true;
        StaticDatas.IS_APPLICATION_QUITTING = true;

        StaticDatas.Reset();

        Assert.False(StaticDatas.IS_FROM_LOADING_SCENE);
        Assert.False(StaticDatas.IS_FROM_HOME_SCENE);
        Assert.Equal(SceneType.NONE, StaticDatas.preSceneType);
        Assert.Equal(TabType.HOME, StaticDatas.cTabType);
        Assert.Equal(TabType.HOME, StaticDatas.cTabHistoryType);
        Assert.Equal(14f, StaticDatas.MOVE_PIECE_SPEED);
        Assert.False(StaticDatas._IS_CHECK_NNUE);
        Assert.False(StaticDatas.IS_APPLICATION_QUITTING);
    }

    [Fact]
    public void No_two_message_identifiers_share_a_value()
    {
        // IsLiteral keeps only the const fields. A lookup accepts a repeated key, so two names
        // with the value 5 land in one group and are reported as "5: A, B".
        var ids = typeof(StaticDatas.MessagesID)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToLookup(f => (int)f.GetRawConstantValue()!, f => f.Name);

        Assert.Empty(ids.Where(g => g.Count() > 1).Select(g => $"{g.Key}: {string.Join(", ", g)}"));
    }
}
