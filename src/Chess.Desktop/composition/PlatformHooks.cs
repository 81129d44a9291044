using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Composition;

/// <summary>
/// Advertising, analytics, consent and the rating prompt: the desktop edition shows none of them, so
/// the hooks only note the call; a rewarded advertisement counts as watched at once.
/// </summary>
public sealed class PlatformHooks(ILogger<PlatformHooks> logger)
{
    public int BannerRequests { get; private set; }

    public bool AnalyticsStarted { get; private set; }

    public void ShowBanner() => BannerRequests++;

    public void HideBanner()
    {
    }

    public void StartAnalytics()
    {
        if (AnalyticsStarted) return;
        AnalyticsStarted = true;
        logger.LogInformation("Analytics: none on the desktop edition");
    }

    public void LogScreen(string sceneName) => logger.LogInformation("Screen {Scene}", sceneName);

    public void CheckConsent()
    {
    }

    /// <summary>Rewarded advertisements are granted at once.</summary>
    public void ShowRewarded(Action onWatched) => onWatched();
}
