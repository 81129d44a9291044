using System.Collections.Concurrent;
using System.Globalization;
using System.Reactive.Subjects;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Frame;

namespace Chess.Game.Localization;

/// <summary>
/// The localisation table: the texts of the current language, keyed by "TEXT_…" terms (see
/// <see cref="TextTerms"/>), with English behind every gap. The current language code is kept in the
/// preference store, so the choice survives a restart; a first start takes the system's language when
/// it is one of ours. Texts are answered in NFC. Used on the main thread.
/// </summary>
public sealed class LocalizationManager : IDisposable
{
    public const string LANG_FOLDER_NAME = "lang";

    /// <summary>Preference key of the chosen language code (a checked string, like every setting).</summary>
    public const string KEY_LANGUAGE_CODE = "KEY_LANGUAGE_CODE";

    private readonly string _folder;
    private readonly ILogger _logger;
    private readonly LanguageTable _english;
    private readonly Dictionary<string, LanguageTable> _loaded = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(string Code, string Term), bool> _reportedMissing = new();
    private readonly Subject<string> _languageChanged = new();
    private LanguageTable _current;

    /// <param name="languageFolder">the folder of the &lt;code&gt;.json tables.</param>
    /// <param name="systemLanguageCode">the language to start in when none is stored; the UI culture's by default.</param>
    public LocalizationManager(string languageFolder, ILogger? logger = null, string? systemLanguageCode = null)
    {
        _folder = languageFolder;
        _logger = logger ?? NullLogger.Instance;
        _english = Table(LanguageUtils.DEFAULT_LANGUAGE_CODE);
        var stored = CheckedPrefs.GetString(KEY_LANGUAGE_CODE, null);
        _current = Table(Clean(stored) ?? StartLanguage(systemLanguageCode ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName));
    }

    /// <summary>The packaged tables under assets/lang.</summary>
    public LocalizationManager(AppFolders folders, ILogger? logger = null)
        : this(Path.Combine(folders.AssetsFolder, LANG_FOLDER_NAME), logger)
    {
    }

    /// <summary>
    /// The current language. Setting it loads that table (English for whatever it lacks), stores the
    /// code and announces it on <see cref="LanguageChanged"/>; setting the current code again does
    /// nothing. A code outside the language list is kept as given and shows English; an empty one means English.
    /// </summary>
    public string CurrentLanguageCode
    {
        get => _current.Code;
        set
        {
            var code = Clean(value) ?? LanguageUtils.DEFAULT_LANGUAGE_CODE;
            if (code == _current.Code) return;
            _current = Table(code);
            CheckedPrefs.SetString(KEY_LANGUAGE_CODE, code);
            _languageChanged.OnNext(code);
        }
    }

    /// <summary>The new code, after every change of the current language.</summary>
    public IObservable<string> LanguageChanged => _languageChanged;

    /// <summary>The text of <paramref name="term"/> in the current language, else in English, else the term itself.</summary>
    public string GetText(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (_current.TryGetText(term, out var text)) return text;
        if (!ReferenceEquals(_current, _english)) ReportMissing(_current.Code, term);
        if (_english.TryGetText(term, out text)) return text;
        ReportMissing(_english.Code, term);
        return term;
    }

    /// <summary>The text of <paramref name="term"/> with its placeholders ("#LEVEL", "#VERSION", …) replaced.</summary>
    public string GetText(string term, params ReadOnlySpan<(string Placeholder, string Value)> values) =>
        LocalizedText.ReplacePlaceholders(GetText(term), values);

    /// <summary>Whether the current language or English has a text for <paramref name="term"/>.</summary>
    public bool HasTerm(string term) => _current.TryGetText(term, out _) || _english.TryGetText(term, out _);

    public void Dispose() => _languageChanged.Dispose();

    private LanguageTable Table(string code)
    {
        if (code == LanguageUtils.DEFAULT_LANGUAGE_CODE && _english is not null) return _english;
        if (_loaded.TryGetValue(code, out var table)) return table;
        table = IsSafeFileName(code) ? LanguageTable.Load(_folder, code, _logger) : Unusable(code);
        _loaded[code] = table;
        return table;
    }

    private LanguageTable Unusable(string code)
    {
        _logger.LogWarning("The language code {Code} is not a file name; English texts are shown", code);
        return LanguageTable.Empty(code);
    }

    private static string StartLanguage(string? systemCode) =>
        LanguageUtils.IsKnownCode(Clean(systemCode)) ? Clean(systemCode)! : LanguageUtils.DEFAULT_LANGUAGE_CODE;

    private static string? Clean(string? code) => string.IsNullOrWhiteSpace(code) ? null : code.Trim();

    // A stored code becomes part of a path: nothing that could leave the folder.
    private static bool IsSafeFileName(string code) =>
        code.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !code.Contains("..", StringComparison.Ordinal);

    private void ReportMissing(string code, string term)
    {
        if (_reportedMissing.TryAdd((code, term), true))
            _logger.LogWarning("The {Code} table has no text for {Term}", code, term);
    }
}
