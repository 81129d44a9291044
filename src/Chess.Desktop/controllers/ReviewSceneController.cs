using System.Collections;
using System.Globalization;
using Chess.Frame;
using Chess.Game.Reviews;
using Chess.Rules;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;

namespace Chess.Desktop.Controllers;

/// <summary>
/// The review scene's buttons over <see cref="BoardReviewManager"/>: first, previous, play or pause, next,
/// last, speed, replay from the first move and flip. The list is built again each time the scene reads it, so the play button's
/// text follows automatic play.
/// </summary>
public sealed class ReviewSceneController(BoardGameController controller) : IReadOnlyList<GameAction>
{
    public static IGameController Create(BoardSceneParts parts, SceneContext context, IGameSceneUi screen) =>
        GameControllerFactory.Board(parts, context, screen, c => new BoardReviewManager(c), c => new ReviewSceneController(c));

    private BoardReviewManager Review => (BoardReviewManager)controller.Manager;

    private bool AtRest => controller.State == BoardGameState.PREVIEW;

    private IReadOnlyList<GameAction> Current()
    {
        var review = Review;
        var history = review._ChessState;
        return
        [
            new("btn_first_move", TextTerms.TEXT_FIRST_MOVE, () => AtRest && !history._IsFirstGame(), review._OnButtonFirstClick),
            new("btn_previous_move", TextTerms.TEXT_PREVIOUS_MOVE, () => AtRest && history._GetPreGame() is not null, review._GoPreviewLeft),
            new("btn_play", review.autoPlayReview ? TextTerms.TEXT_PAUSE : TextTerms.TEXT_PLAY, () => history._Count() > 1, review._OnButtonPlayClick),
            new("btn_next_move", TextTerms.TEXT_NEXT_MOVE, () => AtRest && history._CheckCanNextGame(), review._GoPreviewRight),
            new("btn_last_move", TextTerms.TEXT_LAST_MOVE, () => AtRest && history._CheckCanNextGame(), review._OnButtonLastClick),
            new("btn_speed", TextTerms.TEXT_SPEED, () => true, review._OnChangeSpeed, SpeedDetail(review.currentSpeed)),
            new("btn_replay", TextTerms.TEXT_REPLAY, () => history._Count() > 1, review._OnReloadGame),
            new("btn_flip", TextTerms.TEXT_FLIP_BOARD, () => AtRest, review._FlipBoard),
        ];
    }

    /// <summary>The speed as its time scale ("×1.5"), so the button tells what a press changed.</summary>
    public static string SpeedDetail(REVIEW_SPEED speed) =>
        "×" + BoardReviewManager.TimeScaleOf(speed).ToString("0.#", CultureInfo.InvariantCulture);

    public int Count => Current().Count;

    public GameAction this[int index] => Current()[index];

    public IEnumerator<GameAction> GetEnumerator() => Current().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
