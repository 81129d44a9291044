/*
 * Reads the packaging files as text or XML and compares them with what the program itself
 * declares: its language codes, its usage text and the list of window libraries. RepositoryRoot
 * finds the files by walking up from the test output. Missing entries are gathered into a list
 * before the assertion, so one failure names them together.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Chess.Frame;

namespace Chess.Desktop.Tests;

/// <summary>
/// The files the Debian package is built from (packaging/) stay in step with the program: every
/// language the game offers has its menu texts, the man page names every option, the package depends
/// on the window's libraries. The package itself is built and installed by scripts/package-check.sh.
/// </summary>
public sealed class PackagingFilesTests
{
    /// <summary>
    /// The stem of the .desktop and .metainfo.xml file names and the id inside the metainfo, so all
    /// of these must change together.
    /// </summary>
    private const string AppId = "io.github.chessgame.ChessGame";

    private static readonly string Packaging = Path.Combine(RepositoryRoot(), "packaging");

    [Fact]
    public void The_desktop_entry_names_and_describes_the_game_in_every_language_it_offers()
    {
        Dictionary<string, string> entry = DesktopEntry();

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("chess-game", entry["Exec"]);
        Assert.Equal("chess-game", entry["Icon"]);
        Assert.Equal("Game;BoardGame;", entry["Categories"]);
        var missing = new List<string>();
        foreach (string code in StaticDatas.LANGUAGE_LIST_CODE)
        {
            foreach (string key in new[] { "Name", "GenericName", "Comment", "Keywords" })
            {
                // English is the plain key and other languages carry their code: for de, Name is
                // looked up as Name[de].
                string name = code == "en" ? key : $"{key}[{code}]";
                if (!entry.TryGetValue(name, out string? value) || string.IsNullOrWhiteSpace(value)) missing.Add(name);
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_metainfo_launches_the_desktop_entry_and_is_translated_like_it()
    {
        XDocument doc = XDocument.Load(Path.Combine(Packaging, AppId + ".metainfo.xml"));
        XElement component = doc.Root!;
        XNamespace xml = XNamespace.Xml;

        Assert.Equal(AppId, component.Element("id")?.Value);
        Assert.Equal(AppId + ".desktop", component.Element("launchable")?.Value);
        Assert.Equal("chess-game", component.Element("icon")?.Value);
        foreach (string element in new[] { "name", "summary" })
        {
            // An element without xml:lang counts as English. Comparing the sorted lists finds a
            // missing language, an extra one and one given twice.
            var languages = component.Elements(element).Select(e => (string?)e.Attribute(xml + "lang") ?? "en").Order();
            Assert.Equal(StaticDatas.LANGUAGE_LIST_CODE.Order(), languages);
        }
        // package.sh fills in the version.
        Assert.Equal("@VERSION@", component.Element("releases")?.Element("release")?.Attribute("version")?.Value);
    }

    [Fact]
    public void The_man_page_describes_every_command_line_option()
    {
        // The page source writes a hyphen as \-, which must be turned back before an option such
        // as --size can be found in it.
        string page = File.ReadAllText(Path.Combine(Packaging, "man", "chess-game.6")).Replace(@"\-", "-");
        // The options come from the usage text, so a new one is checked as soon as it is listed
        // there. --help is added by hand so that it is checked in any case.
        var options = Regex.Matches(LaunchOptionsParser.Usage + " --help", @"--[a-z][a-z-]*").Select(m => m.Value).Distinct();

        // --script and --frame-log drive the window tests; they are not for players.
        string[] undocumented = options.Where(o => o is not "--script" and not "--frame-log" && !page.Contains(o)).ToArray();
        Assert.Empty(undocumented);
    }

    [Fact]
    public void The_control_file_depends_on_the_window_libraries_and_recommends_stockfish()
    {
        // Lines that start with white space continue the field above and are skipped, so only the
        // first line of a field is read: packages in Depends must stand on that line to be seen.
        Dictionary<string, string> control = File.ReadAllLines(Path.Combine(Packaging, "debian", "control.in"))
            .Where(l => l.Length > 0 && !char.IsWhiteSpace(l[0]))
            .Select(l => l.Split(':', 2))
            .ToDictionary(p => p[0], p => p[1].Trim());
        // Alternatives count as named and versions are dropped: "a (>= 1.2) | b, c" gives a, b and
        // c.
        var depends = control["Depends"].Split(',', '|').Select(d => d.Trim().Split(' ')[0]).ToHashSet();

        Assert.Equal("chess-game", control["Package"]);
        Assert.Equal("amd64", control["Architecture"]);
        Assert.Equal("stockfish", control["Recommends"]);
        // The apt list also names what the tests need to run under Xvfb; the package needs the GL parts.
        string[] window = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "desktop-apt-packages.txt"))
            .Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0 && l is not "xvfb" and not "xauth").ToArray();
        // With an empty list the check below would pass without comparing anything.
        Assert.NotEmpty(window);
        string[] missing = window.Where(p => !depends.Contains(p)).ToArray();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Splits at the first equals sign only, so a value may contain more of them. Section headings
    /// are skipped, and a key that occurs twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> DesktopEntry() =>
        File.ReadAllLines(Path.Combine(Packaging, AppId + ".desktop"))
            .Where(l => l.Contains('=') && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);

    /// <summary>
    /// Starts at the test's output folder and climbs until a folder holds Chess.slnx, so the tests
    /// do not depend on the working directory. They must run from inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Chess.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("no Chess.slnx above " + AppContext.BaseDirectory);
    }
}
