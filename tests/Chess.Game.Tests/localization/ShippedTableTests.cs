/*
 * Checks the shipped language tables against the code that uses them: the list of language codes,
 * the constants of TextTerms and the placeholders in the English texts. Most checks are theories
 * run once per listed code, so a failure names the language at fault. Tables are read through
 * LanguageTable, which must log nothing, except where the raw file matters. The last theory goes
 * through a real LocalizationManager to see placeholders replaced in finished texts.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Game.Tests.Localization;

/// <summary>Every shipped table is complete, well-formed and keeps the placeholders of English.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed partial class ShippedTableTests
{
    /// <summary>
    /// Reference for the placeholder comparison. Load asserts while this static field is
    /// initialised, so a warning about en.json appears as a type initialisation error.
    /// </summary>
    private static readonly LanguageTable English = Load("en");

    public static TheoryData<string> Codes => [.. StaticDatas.LANGUAGE_LIST_CODE];

    /// <summary>
    /// Matches capitals only. A translation that turns "#LEVEL" into "#Level" yields "#L", which
    /// differs from the English placeholder and is reported.
    /// </summary>
    [GeneratedRegex("#[A-Z]+")]
    private static partial Regex Placeholder();

    [Fact]
    public void There_is_one_table_per_listed_language_and_no_other()
    {
        // Both sides are sorted, so the order of the code list is free, but a code listed twice
        // fails because file names are unique.
        var files = Directory.GetFiles(ShippedLanguages.Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order();

        Assert.Equal(StaticDatas.LANGUAGE_LIST_CODE.Order(), files);
        Assert.Equal(StaticDatas.LANGUAGE_LIST_CODE.Count, StaticDatas.LANGUAGE_LIST_STRING.Count);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_table_holds_exactly_the_terms_of_TextTerms(string code)
    {
        // IsLiteral keeps the constants and drops other static fields, whose value could not be
        // read with GetRawConstantValue.
        var listed = typeof(TextTerms).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (Name: f.Name, Value: (string)f.GetRawConstantValue()!))
            .ToList();
        var terms = Load(code).Terms.ToHashSet();

        // Each constant must have its own name as its value. This does not depend on the language,
        // so one misnamed constant fails the theory for every code.
        var misnamed = listed.Where(t => t.Name != t.Value).Select(t => t.Name).ToList();
        var missing = listed.Where(t => !terms.Contains(t.Value)).Select(t => t.Value).ToList();
        var extra = terms.Except(listed.Select(t => t.Value)).Order().ToList();

        Assert.True(misnamed.Count == 0, $"TextTerms constants named unlike their key: {string.Join(", ", misnamed)}");
        Assert.True(missing.Count == 0, $"{code}.json lacks {string.Join(", ", missing)}");
        Assert.True(extra.Count == 0, $"{code}.json has terms TextTerms lacks: {string.Join(", ", extra)}");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_table_is_NFC_JSON_with_no_empty_text(string code)
    {
        var raw = File.ReadAllText(ShippedLanguages.File(code));
        // Tested on the text as stored, before JSON parsing.
        Assert.True(raw.IsNormalized(NormalizationForm.FormC), $"{code}.json is not stored in NFC");
        // A number or an object as a value throws here, whereas a null gets through and is counted
        // as blank below.
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(raw)!;

        var blank = texts.Where(pair => string.IsNullOrWhiteSpace(pair.Value)).Select(pair => pair.Key).ToList();

        Assert.True(blank.Count == 0, $"{code}.json has empty texts for {string.Join(", ", blank)}");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_translation_keeps_exactly_the_placeholders_of_English(string code)
    {
        var table = Load(code);

        // Terms the translation lacks are passed over here; the test against TextTerms reports
        // them.
        var differing = English.Terms
            .Where(term => table.TryGetText(term, out _))
            .Where(term => !Placeholders(English, term).SequenceEqual(Placeholders(table, term)))
            .ToList();

        Assert.True(differing.Count == 0, $"{code}.json changes the placeholders of {string.Join(", ", differing)}");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Placeholders_are_replaced_in_every_language(string code)
    {
        using var sandbox = new PrefsSandbox();
        // The sandbox comes first so that no stored language can outrank the code given as system
        // language. Being declared later, the manager is also disposed before it.
        using var localization = new LocalizationManager(ShippedLanguages.Folder, systemLanguageCode: code);

        var unlock = localization.GetText(TextTerms.TEXT_INFO_UNLOCK_LEVEL, ("#LEVEL", localization.GetText(TextTerms.TEXT_LEVEL_PRO_3)));
        var version = localization.GetText(TextTerms.TEXT_VERSION_INFO, ("#VERSION", "1.2.3"));

        Assert.Equal(code, localization.CurrentLanguageCode);
        Assert.Contains(localization.GetText(TextTerms.TEXT_LEVEL_PRO_3), unlock);
        // One check covers both texts: neither the sentence nor the level name put into it may
        // leave a "#" behind.
        Assert.DoesNotContain("#", unlock);
        Assert.Contains("1.2.3", version);
        Assert.DoesNotContain("#", version);
    }

    /// <summary>
    /// Sorted, so a translation may move placeholders to suit its word order. Repeats are kept: one
    /// "#LEVEL" does not equal two.
    /// </summary>
    private static IEnumerable<string> Placeholders(LanguageTable table, string term)
    {
        table.TryGetText(term, out var text);
        return Placeholder().Matches(text).Select(m => m.Value).Order();
    }

    /// <summary>
    /// Loads a shipped table and fails on any log entry, so the other checks do not run on a table
    /// that was read only in part.
    /// </summary>
    private static LanguageTable Load(string code)
    {
        var logger = new RecordingLogger();
        var table = LanguageTable.Load(ShippedLanguages.Folder, code, logger);
        Assert.True(logger.Entries.IsEmpty, $"{code}.json: {string.Join("; ", logger.Entries.Select(e => e.Text))}");
        return table;
    }
}
