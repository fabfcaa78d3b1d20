/*
 * Builds a base save by running the real manager, then makes 150 damaged copies of its file, each
 * in a folder of its own. Mutate returns the new bytes and, where it knows them, the record and
 * the value it hit; Check opens the copy, loads the four records and compares them with the base
 * texts. Problems are collected as strings and asserted once at the end. Engine calls such as
 * Resources.Load and LoadFromPlayerPrefs take no context, so a new EngineContext has to be made
 * before the calls meant for it.
 */
using System.Text;
using System.Xml.Linq;
using Yorn.Engine;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Saves;

/// <summary>
/// Seeded damage to a new player's save and to one with progress, read back through the store and the
/// record layer: nothing throws, every record the damage did not touch comes back as it was, a damaged
/// record keeps every value the damage spared, and whatever was changed on reading is kept aside.
/// </summary>
public sealed class SaveFuzzTests : IDisposable
{
    /// <summary>
    /// With ten kinds of damage taken in turn, this gives 15 mutations of each kind.
    /// </summary>
    const int MutationsPerSave = 150;
    /// <summary>
    /// Starts the manager on 10 of the 150 copies. Multiples of 15 taken modulo ten kinds give 0
    /// and 5, which are BitFlip and Utf16, so a change to this number or to the enum changes which
    /// kinds get the start check.
    /// </summary>
    const int ManagerStartEvery = 15;
    static readonly string[] Keys = { GameManagerScript.SETTINGS_KEY, GameManagerScript.LEVELS_KEY, GameManagerScript.HERO_KEY, GameManagerScript.ACHIEVEMENTS_KEY };
    /// <summary>
    /// Which of these is bad depends on the field: 1e39 is too large for a float, 99999999999 for
    /// an int, and a text field can hold "abc" as a valid value.
    /// </summary>
    static readonly string[] BadValues = { "abc", "-2147483648", "NaN", "-INF", "1e39", "99999999999", "", "zombie", "1,5", "\u00ff" };

    /// <summary>
    /// The kind is picked by casting the mutation's index, so the values must stay contiguous from
    /// zero. BitFlip, ByteFF, Cut and Utf16 work on the whole file, the others on one chosen
    /// record.
    /// </summary>
    enum Damage { BitFlip, ByteFF, Cut, NotAString, LoneSurrogate, Utf16, BadValue, LostEndTag, CutRecord, RecordBitFlip }

    readonly string root = Path.Combine(Path.GetTempPath(), "yorn-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing if the test failed before its first save was made, and Delete
        // would then throw and hide the real failure.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 12)]
    public void Damaged_saves_lose_nothing_valid_and_keep_every_bad_input(bool progress, int seed)
    {
        var baseSave = MakeSave(progress);
        var baseBytes = File.ReadAllBytes(Path.Combine(baseSave, PreferencesStore.FileName));
        var baseTexts = Keys.ToDictionary(k => k, k => PreferencesStore.Open(baseSave).GetString(k));
        // One generator serves all mutations in order, so mutation 40 can be repeated only by
        // running the 40 before it with the same seed. Adding or removing a call to random changes
        // every later case.
        var random = new Random(seed);
        var failures = new List<string>();
        for (int i = 0; i < MutationsPerSave; i++)
        {
            var damage = (Damage)(i % Enum.GetValues<Damage>().Length);
            var folder = Directory.CreateDirectory(Path.Combine(root, $"{progress}-{i}")).FullName;
            var (bytes, touchedKey, touchedLeaf) = Mutate(damage, baseBytes, baseTexts, random);
            File.WriteAllBytes(Path.Combine(folder, PreferencesStore.FileName), bytes);
            foreach (var problem in Check(folder, bytes, baseBytes, baseTexts, damage, touchedKey, touchedLeaf, startManager: i % ManagerStartEvery == 0))
                failures.Add($"#{i} {damage} {touchedKey} {touchedLeaf}: {problem}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // ---- the saves ------------------------------------------------------------------------------------

    string MakeSave(bool progress)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, progress ? "progress" : "fresh")).FullName;
        using var quiet = Log.Capture();
        var context = new EngineContext(new EngineOptions { Prefs = PreferencesStore.Open(folder) });
        CoreGame.RegisterShippedTemplates(context);
        // The manager's start has to write the save by itself: a fresh save returns without
        // calling SaveGame, and the caller reads the file straight away.
        var manager = GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!).GetComponent<GameManagerScript>()!;
        if (!progress) return folder;
        var levels = manager.gameLevels.gameLevelsArray!;
        for (int n = 0; n < 20; n++)
        {
            levels[n].LevelStatus = LevelStatuses.Completed;
            levels[n].levelProgress = (LevelProgress)(1 + n % 3);
            levels[n].bestScore = 1000 + n;
            levels[n].bestTime = 50 + n;
        }
        // Index 20 is the level after the twenty finished ones, so the save looks like that of a
        // player about to play level 21.
        levels[20].LevelStatus = LevelStatuses.Unlocked;
        var hero = manager.heroGameState;
        hero.CurrentMeatsCollected = 12345;
        hero.DiamondsCount = 57;
        hero.levelsFinished = 20;
        hero.collectionObject[2] = true;
        manager.settings.MusicVolume = 0.4f;
        manager.settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        manager.SaveGame();
        return folder;
    }

    /// <summary>
    /// A null key means the damage was not aimed at a record, so Check must find out from the bytes
    /// which ones survived. The leaf is set just for BadValue and LostEndTag, where a single value
    /// was hit and all others in the record must survive.
    /// </summary>
    static (byte[] Bytes, string? Key, string? Leaf) Mutate(Damage damage, byte[] file, Dictionary<string, string> texts, Random random)
    {
        var bytes = (byte[])file.Clone();
        switch (damage)
        {
            case Damage.BitFlip:
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return (bytes, null, null);
            case Damage.ByteFF:
                bytes[random.Next(bytes.Length)] = 0xFF;
                return (bytes, null, null);
            case Damage.Cut:
                // The length kept runs from 0 to one byte less than the whole, so an empty file is
                // possible and an unchanged one is not.
                return (bytes[..random.Next(bytes.Length)], null, null);
            case Damage.Utf16:
                // FF FE is the byte order mark of little-endian UTF-16. The content is whole in
                // another encoding, so Check expects all four records to come back.
                return ([0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(file))], null, null);
        }
        var key = Keys[random.Next(Keys.Length)];
        var values = new Dictionary<string, string>(texts);
        string? leaf = null;
        string text = values[key];
        switch (damage)
        {
            case Damage.NotAString:
                // The file stays valid JSON, but the member's value is no longer a string. The
                // search works because Json gets the member's bytes from the store itself.
                return (Replace(file, Json(key, text), Encoding.UTF8.GetBytes($"\"{key}\": {new[] { "true", "null", "5", "{}", "[1]" }[random.Next(5)]}")), key, null);
            case Damage.LoneSurrogate:
                var at = Json(key, text);
                // Skips the key and the opening quote, then goes up to half the text's length
                // further. Escaping makes the text longer, not shorter, so the offset stays inside
                // the value.
                var insertAt = IndexOf(file, at) + Encoding.UTF8.GetByteCount($"\"{key}\": \"") + random.Next(text.Length / 2);
                return ([.. file[..insertAt], .. "\\ud800"u8.ToArray(), .. file[insertAt..]], key, null);
            case Damage.BadValue:
            {
                var document = XDocument.Parse(text);
                var leaves = document.Descendants().Where(e => !e.HasElements && e != document.Root).ToList();
                var target = leaves[random.Next(leaves.Count)];
                leaf = LeafPath(target);
                target.Value = BadValues[random.Next(BadValues.Length)];
                // XElement.ToString leaves out the declaration and uses the platform's line ends,
                // so both are put back in the form the records use.
                values[key] = Declaration + document.Root!.ToString().Replace("\r\n", "\n");
                break;
            }
            case Damage.LostEndTag:
            {
                var document = XDocument.Parse(text);
                var leaves = document.Descendants().Where(e => !e.HasElements && e != document.Root && e.Value.Length > 0).ToList();
                var target = leaves[random.Next(leaves.Count)];
                leaf = LeafPath(target);
                // The marker singles out one end tag among many of the same name:
                // 57~~end~~</DiamondsCount> is cut to 57, leaving the element open.
                var marker = "~~end~~";
                target.Value += marker;
                var written = Declaration + document.Root!.ToString().Replace("\r\n", "\n");
                values[key] = written.Replace(marker + "</" + target.Name.LocalName + ">", "");
                break;
            }
            case Damage.CutRecord:
                values[key] = text[..random.Next(text.Length)];
                break;
            case Damage.RecordBitFlip:
                var chars = text.ToCharArray();
                var index = random.Next(chars.Length);
                // Flips one of the low seven bits, so ASCII stays ASCII but markup can break: '<'
                // with its lowest bit flipped is '='.
                chars[index] = (char)(chars[index] ^ (1 << random.Next(7)));
                values[key] = new string(chars);
                break;
        }
        // The store writes these texts itself, so the JSON is sound and the damage is left for the
        // record layer to meet.
        return (Written(values), key, leaf);
    }

    const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n";

    /// <summary>
    /// Leaves out the root and numbers each element among earlier siblings of the same name: the
    /// second B in the first A is A[0]/B[1]. Without the numbers, list entries would share a path
    /// and ToDictionary in Leaves would throw.
    /// </summary>
    static string LeafPath(XElement element) =>
        string.Join("/", element.AncestorsAndSelf().Reverse().Skip(1).Select(e => e.Name.LocalName + "[" + e.ElementsBeforeSelf(e.Name).Count() + "]"));

    static byte[] Written(Dictionary<string, string> values)
    {
        var folder = Path.Combine(Path.GetTempPath(), "yorn-fuzz-write-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = PreferencesStore.Open(folder);
            foreach (var (key, value) in values) store.SetString(key, value);
            store.Save();
            return File.ReadAllBytes(Path.Combine(folder, PreferencesStore.FileName));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>The JSON member of one record as the store writes it.</summary>
    static byte[] Json(string key, string text)
    {
        var written = Encoding.UTF8.GetString(Written(new() { [key] = text }));
        // With a single record the store writes the opening brace on the first line and the member
        // on the second, with no comma after it. Line breaks inside the text are escaped, so they
        // do not upset the split.
        return Encoding.UTF8.GetBytes(written.Split('\n')[1].Trim());
    }

    static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);

    static byte[] Replace(byte[] file, byte[] part, byte[] with)
    {
        // The part must be present: a result of -1 would make the slices below throw.
        int at = IndexOf(file, part);
        return [.. file[..at], .. with, .. file[(at + part.Length)..]];
    }

    // ---- reading back -------------------------------------------------------------------------------

    static IEnumerable<string> Check(string folder, byte[] bytes, byte[] baseBytes, Dictionary<string, string> baseTexts,
        Damage damage, string? touchedKey, string? touchedLeaf, bool startManager)
    {
        var problems = new List<string>();
        using var log = Log.Capture();
        var store = PreferencesStore.Open(folder);
        var context = new EngineContext(new EngineOptions { Prefs = store });
        CoreGame.RegisterShippedTemplates(context);
        // Read from the prefab without instantiating it, so that no manager starts and saves over
        // the damaged file before it is checked.
        var shipped = Resources.Load(GameManagerScript.PREFAB_PATH)!.GetComponent<GameManagerScript>()!.gameLevels;
        var stored = Keys.ToDictionary(k => k, k => store.GetString(k));
        var loaded = new Dictionary<string, string?>
        {
            [GameManagerScript.SETTINGS_KEY] = Xml(SerializationExtensions.LoadFromPlayerPrefs<Settings>(GameManagerScript.SETTINGS_KEY)),
            [GameManagerScript.LEVELS_KEY] = Xml(SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(GameManagerScript.LEVELS_KEY) is { } levels
                ? LevelTableFit.Fit(GameManagerScript.LEVELS_KEY, levels, shipped) : null),
            [GameManagerScript.HERO_KEY] = Xml(SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(GameManagerScript.HERO_KEY)),
            [GameManagerScript.ACHIEVEMENTS_KEY] = Xml(SerializationExtensions.LoadFromPlayerPrefs<List<Achievement>>(GameManagerScript.ACHIEVEMENTS_KEY)),
        };

        // Bad bytes: the file is kept as it was.
        if (store.LoadProblems.Count > 0 && !store.KeptCopyNames.Any(n => File.Exists(Path.Combine(folder, n)) && File.ReadAllBytes(Path.Combine(folder, n)).SequenceEqual(bytes)))
            problems.Add("a damaged file was not kept byte for byte");

        foreach (var key in Keys)
        {
            // When Mutate named a record, the other three count as intact. Otherwise the bytes
            // decide, except for Utf16, where no record's bytes match although all are whole.
            bool intact = touchedKey != null ? key != touchedKey : damage == Damage.Utf16 || LineIntact(bytes, baseBytes, baseTexts[key], key);
            if (intact && loaded[key] != baseTexts[key]) problems.Add($"{key} was untouched but did not come back as it was");
            // A changed record is kept aside unless it was a whole, valid record the game read as it stands.
            if (stored[key].Length > 0 && !store.KeptRecords.ContainsKey(key) && !ReadsAsItStands(stored[key], loaded[key]))
                problems.Add($"{key} was changed on reading but its stored text was not kept aside: {Difference(stored[key], loaded[key])}");
            if (store.KeptRecords.TryGetValue(key, out var kept) && kept != stored[key]) problems.Add($"{key} kept another text than was stored");
        }

        // A bad value or a lost end tag costs that value only.
        if (touchedKey != null && touchedLeaf != null && loaded[touchedKey] is { } read)
            foreach (var (path, value) in Leaves(baseTexts[touchedKey]))
                if (path != touchedLeaf && Leaves(read).GetValueOrDefault(path) != value)
                    problems.Add($"{touchedKey} lost {path} ({value} became {Leaves(read).GetValueOrDefault(path) ?? "nothing"})");

        // Must come last, since it makes a new context and lets the game write to the folder.
        // StartAndSave is an iterator, so its body runs as AddRange reads it.
        if (startManager) problems.AddRange(StartAndSave(folder));
        return problems;
    }

    /// <summary>The game starts on the damaged save and its next save is clean.</summary>
    static IEnumerable<string> StartAndSave(string folder)
    {
        var context = new EngineContext(new EngineOptions { Prefs = PreferencesStore.Open(folder) });
        CoreGame.RegisterShippedTemplates(context);
        using (var log = Log.Capture())
        {
            GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!);
            // The tests carry no sound template; anything else the game calls an error is one.
            var errors = log.Lines.Where(l => l.Level == LogLevel.Error && !l.Message.StartsWith("No sound template")).ToList();
            if (errors.Count > 0) yield return "the game logged an error starting: " + errors[0].Message;
        }
        // Opened again from disk, so the check sees what was really written and not what the
        // running game holds in memory.
        var again = PreferencesStore.Open(folder);
        if (again.LoadProblems.Count > 0) yield return "the save written after the start does not read: " + string.Join("; ", again.LoadProblems);
        foreach (var key in Keys)
            if (!again.HasKey(key)) yield return $"the save written after the start has no {key}";
    }

    /// <summary>
    /// False is the lenient answer: Check then makes no demand that the record come back unchanged.
    /// True needs the member's exact bytes and the same three bytes before and two after as in the
    /// base file.
    /// </summary>
    static bool LineIntact(byte[] bytes, byte[] baseBytes, string text, string key)
    {
        var line = Json(key, text);
        int at = IndexOf(bytes, line), baseAt = IndexOf(baseBytes, line);
        if (at < 0 || baseAt < 0) return false;
        // The bytes around it must be as they were, or the damage joined it to a neighbour.
        return at >= 3 && at + line.Length + 1 < bytes.Length &&
            bytes.AsSpan(at - 3, 3).SequenceEqual(baseBytes.AsSpan(baseAt - 3, 3)) &&
            bytes.AsSpan(at + line.Length, 2).SequenceEqual(baseBytes.AsSpan(baseAt + line.Length, 2));
    }

    static bool ReadsAsItStands(string stored, string? loaded)
    {
        if (loaded == null) return false;
        var before = Leaves(stored);
        var after = Leaves(loaded);
        // Compares values by path, so layout does not matter. Text that cannot be parsed has no
        // leaves and fails on the first condition, which makes Check demand a kept copy.
        return before.Count > 0 && before.Count == after.Count && before.All(l => after.GetValueOrDefault(l.Key) == l.Value);
    }

    static string Difference(string stored, string? loaded)
    {
        if (loaded == null) return "read as nothing";
        int i = 0;
        while (i < stored.Length && i < loaded.Length && stored[i] == loaded[i]) i++;
        // Cuts up to 60 characters starting 30 before the first difference, held within the
        // string: a difference at 100 shows 70 to 129, one at 10 starts from 0.
        string Around(string s) => s.Substring(Math.Max(0, i - 30), Math.Min(60, s.Length - Math.Max(0, i - 30)));
        return $"stored \"{Around(stored)}\" read \"{Around(loaded)}\"".Replace("\n", "|");
    }

    static Dictionary<string, string> Leaves(string text)
    {
        try
        {
            return XDocument.Parse(text).Descendants().Where(e => !e.HasElements && e.Parent != null).ToDictionary(LeafPath, e => e.Value);
        }
        catch (System.Xml.XmlException) { return new(); }
    }

    static string? Xml<T>(T? record) => record == null ? null : SerializationExtensions.XmlSerializeToString(record);
}
