namespace Chess.Game.Settings;

/// <summary>The curves of the panel slides: a quick arrival that settles, a smooth departure.</summary>
public static class PanelEase
{
    public static double OutCubic(double t) => 1 - Math.Pow(1 - t, 3);

    public static double InOutSine(double t) => -(Math.Cos(Math.PI * t) - 1) / 2;
}
