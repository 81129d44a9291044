/*
 * Keeps the remote values as plain mutable fields whose initialisers are the defaults, so a new
 * instance is complete before anything overwrites it.
 */
namespace Chess.Game.Remote;

/// <summary>The compiled defaults of the remote values; the game behaves by these without the service.</summary>
public sealed class Settings
{
    public const string DEFAULT_SF_NNUE_PATH = "https://tests.stockfishchess.org/api/nn/nn-ad9b42354671.nnue";

    public bool USE_ADAPTIVE_BANNER = true;
    public bool USE_APP_OPEN = false;
    public bool USE_GDPR = true;
    public long INTER_DELAY_SHOW = 60;
    public int REWARD_TYPE = 1;
    /// <summary>
    /// Separate instances, so changing a value in IPHONE leaves IPAD as it was.
    /// </summary>
    public MobileSettings IPHONE = new();
    public MobileSettings IPAD = new();
    public bool IS_SHOW_DEVICE_ID = false;
    public bool IS_SHOW_SUGGESS_RATING = false;
    public string BONUS_DEVICES = "";
    public int REQUIRE_DAYS_PASSED = 5;
    public int REQUIRE_COUNT_OPEN_GAME = 10;
    public bool USE_BOOK_ONLINE = true;
    /// <summary>
    /// Starts from the constant, which still gives the default after this field is overwritten.
    /// </summary>
    public string SF_NNUE_PATH = DEFAULT_SF_NNUE_PATH;
}
