/*
 * Runs the localisation manager against small JSON tables in a temporary folder, with preferences
 * sandboxed and log entries recorded. The constructor writes the English table before each test; a
 * test then writes further tables, builds a manager through the Manager helper and checks the
 * texts, the current code and the warnings. English is the common fallback, so a test that wants
 * it missing has to delete its file. Managers are collected as they are made, and Dispose releases
 * them before the folder and preferences they were built on.
 */
using System.Text;
using Chess.Game.Localization;
using Chess.Storage.Prefs;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Localization;

/// <summary>The localisation service over small tables written for each test.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    private const string EnglishTable = """{ "TEXT_DRAW": "Draw", "TEXT_YOU": "You", "TEXT_INFO_UNLOCK_LEVEL": "Win at #LEVEL first" }""";

    private readonly PrefsSandbox _prefs = new();
    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _logger = new();
    /// <summary>
    /// Filled by the Manager helper, since one test may start more than one manager.
    /// </summary>
    private readonly List<IDisposable> _owned = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so a test that changes or deletes en.json does
    /// not affect the others.
    /// </summary>
    public LocalizationManagerTests() => Write("en", EnglishTable);

    public void Dispose()
    {
        // Managers go first, while their folder and the sandboxed preferences still exist.
        foreach (var owned in _owned) owned.Dispose();
        _folder.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void A_term_missing_from_the_language_falls_back_to_English_and_an_unknown_term_to_itself_with_one_warning()
    {
        Write("de", """{ "TEXT_DRAW": "Remis" }""");
        var localization = Manager("de");

        Assert.Equal("Remis", localization.GetText("TEXT_DRAW"));
        Assert.Equal("You", localization.GetText("TEXT_YOU"));
        Assert.Equal("TEXT_NOWHERE", localization.GetText("TEXT_NOWHERE"));
        Assert.Equal("TEXT_NOWHERE", localization.GetText("TEXT_NOWHERE"));
        // The English fallback is reported too: TEXT_YOU is in the English table but not in the
        // German one.
        Assert.True(_logger.Warned("TEXT_YOU"));
        // Two lookups of the same unknown term must leave one entry, so a warning repeated per
        // call would fail here.
        Assert.Single(_logger.Entries, e => e.Text.Contains("en table has no text for TEXT_NOWHERE"));
    }

    public static TheoryData<string, string> BrokenTables => new()
    {
        { "not JSON", "{ \"TEXT_DRAW\": " },
        { "an array", "[\"Remis\"]" },
        { "empty", "" },
        { "binary", "\u0000\u0001\u00ff" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_shows_English_with_a_warning(string kind, string content)
    {
        Write("de", content);

        var localization = Manager("de");

        // The chosen code stays "de" although its table gave nothing; only the texts fall back to
        // English.
        Assert.Equal("de", localization.CurrentLanguageCode);
        Assert.Equal("Draw", localization.GetText("TEXT_DRAW"));
        Assert.True(_logger.Warned("de.json"), kind);
    }

    [Fact]
    public void A_text_that_is_not_a_string_is_skipped_alone()
    {
        Write("de", """{ "TEXT_DRAW": 7, "TEXT_YOU": "Du" }""");

        var localization = Manager("de");

        Assert.Equal("Draw", localization.GetText("TEXT_DRAW"));
        Assert.Equal("Du", localization.GetText("TEXT_YOU"));
        Assert.True(_logger.Warned("TEXT_DRAW"));
    }

    [Fact]
    public void Without_any_table_the_terms_themselves_are_shown()
    {
        // The constructor has already written en.json, so it is removed before the manager is
        // built.
        File.Delete(_folder.File("en.json"));

        var localization = Manager("en");

        Assert.Equal("TEXT_DRAW", localization.GetText("TEXT_DRAW"));
        Assert.True(_logger.Warned("en.json"));
    }

    [Fact]
    public void Texts_and_replaced_placeholders_come_out_composed()
    {
        // "Hòa" and "Tiếng" written with combining marks, as some editors save them.
        Write("vi", $$"""{ "TEXT_DRAW": "Ho\u0300a", "TEXT_INFO_UNLOCK_LEVEL": "Thắng ở #LEVEL" }""");
        var localization = Manager("vi");

        Assert.Equal("Hòa", localization.GetText("TEXT_DRAW"));
        // Checks the form directly, so the result does not hang on how the literal in the line
        // above was saved.
        Assert.True(localization.GetText("TEXT_DRAW").IsNormalized(NormalizationForm.FormC));
        // Here the compiler resolves the escapes, so the replacement value itself arrives
        // decomposed. Composing only the table texts would not be enough to pass.
        var replaced = localization.GetText("TEXT_INFO_UNLOCK_LEVEL", ("#LEVEL", "Tie\u0302\u0301ng"));
        Assert.Equal("Thắng ở Tiếng", replaced);
        Assert.True(replaced.IsNormalized(NormalizationForm.FormC));
    }

    [Fact]
    public void Changing_the_language_announces_and_stores_it_and_a_new_start_keeps_it()
    {
        Write("fr", """{ "TEXT_DRAW": "Nulle" }""");
        var localization = Manager("en");
        var announced = new List<string>();
        localization.LanguageChanged.Subscribe(announced.Add);

        localization.CurrentLanguageCode = "fr";
        // Setting the same code again must announce nothing. The list also shows that subscribing
        // does not deliver the starting "en".
        localization.CurrentLanguageCode = "fr";

        Assert.Equal(["fr"], announced);
        Assert.Equal("Nulle", localization.GetText("TEXT_DRAW"));
        Assert.Equal("fr", CheckedPrefs.GetString(LocalizationManager.KEY_LANGUAGE_CODE));
        // A second manager with "de" as system language still starts in "fr": the stored choice
        // outranks the system's.
        Assert.Equal("fr", Manager("de").CurrentLanguageCode);
    }

    /// <summary>
    /// The choice follows the list of offered languages and not the files present: "hi" is accepted
    /// although this folder has no hi.json, while "ja" gives "en".
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("hi", "hi")]
    [InlineData("ja", "en")]
    [InlineData("", "en")]
    public void A_first_start_takes_the_system_language_when_it_is_offered(string system, string expected) =>
        Assert.Equal(expected, Manager(system).CurrentLanguageCode);

    /// <summary>
    /// Unlike a first start, an assigned code is kept as it is, even when no table belongs to it;
    /// texts and language name are then English. "../en" is a code that would lead out of the
    /// folder if joined to a path.
    /// </summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("../en")]
    public void A_code_without_a_table_shows_English_and_is_named_English(string code)
    {
        var localization = Manager("en");

        localization.CurrentLanguageCode = code;

        Assert.Equal(code, localization.CurrentLanguageCode);
        Assert.Equal("Draw", localization.GetText("TEXT_DRAW"));
        Assert.Equal("English", LanguageUtils.GetLanguageName(localization));
        Assert.True(_logger.Warned(code));
    }

    [Theory]
    [InlineData("en", "English", "tg_lang_en")]
    [InlineData("vi", "Tiếng Việt", "tg_lang_vi")]
    [InlineData("uk", "Українська Мова", "tg_lang_uk")]
    [InlineData("hi", "हिन्दी", "tg_lang_hi")]
    public void A_listed_code_has_its_name_and_toggle(string code, string name, string toggle)
    {
        Assert.Equal(name, LanguageUtils.GetLanguageNameByLangCode(code));
        Assert.Equal(toggle, LanguageUtils.GetToggleName(code));
        Assert.Equal(code, LanguageUtils.GetLangCodeByToggleName(toggle));
    }

    /// <summary>
    /// Each text goes through both lookups. "EN" shows that codes are case-sensitive, and
    /// "tg_lang_ja" that the right prefix is not enough without a listed code.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("EN")]
    [InlineData("tg_lang_ja")]
    [InlineData("tg_lang_")]
    public void Anything_else_is_English_and_selects_no_language(string? text)
    {
        Assert.Equal("English", LanguageUtils.GetLanguageNameByLangCode(text));
        Assert.Null(LanguageUtils.GetLangCodeByToggleName(text));
    }

    /// <summary>
    /// Builds a manager over the test's folder and registers it for disposal. Write the tables
    /// first, as the tests do.
    /// </summary>
    private LocalizationManager Manager(string systemLanguage)
    {
        var manager = new LocalizationManager(_folder.Path, _logger, systemLanguage);
        _owned.Add(manager);
        return manager;
    }

    private void Write(string code, string content) => File.WriteAllText(_folder.File(code + ".json"), content);
}
