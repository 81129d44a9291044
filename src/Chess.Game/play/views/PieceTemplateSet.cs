namespace Chess.Game.Play.Views;

/// <summary>Which piece templates the pool makes views from.</summary>
public enum PieceTemplateSet
{
    /// <summary>Flat images: GM_2D and every two-player game.</summary>
    SET_2D,
    /// <summary>The second image set, on the flat board: GM_25D.</summary>
    SET_25D,
    /// <summary>Models on the 3D board: GM_3D.</summary>
    SET_3D,
}
