/*
 * Three tests share one pattern: a ByteMutator with a fixed seed damages good bytes, the reader
 * runs on the result, and the outcome is counted or checked. Level text goes through
 * LevelJson.ParseLevel and then LevelLibrary.CheckAgainstPlan, and a few accepted levels go on to
 * a scenery build. Save bytes start from SampleSave and go to PrefsFileFormat.TryParse, either
 * directly or through PrefsStore.Open on a folder holding a save and its backup.
 */
using System.Text;
using Vantage.Content.Levels;
using Vantage.Content.Scenery;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.Fuzz;

/// <summary>
/// Seeded mutation loops over the two readers of files from disk. A damaged level file may only ever be refused
/// with a level error (never another exception), and one that passes may not break the scenery build; a damaged
/// save may only ever read as "bad", and the store opened over damaged files never throws.
/// The counts are fixed so a run takes the same few seconds every time.
/// </summary>
public class ReaderFuzzTests
{
    const int LevelMutations = 4000;
    /// <summary>
    /// Scenery is built for the first 12 accepted levels; later ones are counted and skipped.
    /// </summary>
    const int AcceptedLevelsBuilt = 12;
    const int SaveMutations = 20000;
    const int StoreOpens = 400;

    readonly ITestOutputHelper output;

    public ReaderFuzzTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Damaged_level_files_are_refused_with_a_level_error_or_build_cleanly()
    {
        LevelTestData.UseSourceFolder();
        var plan = LevelLibrary.Missions();
        var levels = LevelLibrary.BuiltLevels();
        var mutator = new ByteMutator(seed: 17);
        int refused = 0, accepted = 0, built = 0;
        for (int i = 0; i < LevelMutations; i++)
        {
            // Takes the built levels in turn: with 7 of them, mutation 9 damages the one at index
            // 2. An empty list would stop here with a division by zero.
            int level = levels[i % levels.Length];
            string name = LevelLibrary.FileName(level);
            // Decoding does not throw on broken UTF-8; it puts replacement characters in, so
            // damaged byte sequences still reach the parser as text.
            string text = Encoding.UTF8.GetString(mutator.Mutate(File.ReadAllBytes(Path.Combine(LevelTestData.Folder, name))));
            LevelData data;
            try
            {
                data = LevelJson.ParseLevel(text, name);
                // The plan check shares the try because it reports with the same
                // LevelDataException: a level can parse and still not fit its plan.
                LevelLibrary.CheckAgainstPlan(data, plan);
            }
            catch (LevelDataException e)
            {
                Assert.Matches(@"^level_\d\d\.json: \S", e.Message);
                refused++;
                continue;
            }
            catch (Exception e)
            {
                // The message carries the whole damaged text, so a failure can be replayed without
                // running the loop up to it.
                Assert.Fail($"mutation {i} of {name} threw {e.GetType().Name} instead of a level error: {e.Message}\n{text}");
                return;
            }
            accepted++;
            if (built >= AcceptedLevelsBuilt) continue;
            built++;
            // Built outside the try, so an exception from the scenery of an accepted level fails
            // the test as it stands.
            var geometry = new SceneryGeometry(data);
            Assert.NotNull(geometry.navigation);
        }
        output.WriteLine($"{LevelMutations} damaged level files: {refused} refused, {accepted} still valid ({built} of them built)");
        Assert.True(refused > LevelMutations / 2, "the mutations should mostly break the files");
    }

    [Fact]
    public void Damaged_saves_read_as_bad_and_never_throw_and_good_ones_survive_a_rewrite()
    {
        byte[] seedFile = SampleSave();
        var mutator = new ByteMutator(seed: 23);
        var format = new PrefsFileFormat();
        int bad = 0, good = 0;
        for (int i = 0; i < SaveMutations; i++)
        {
            byte[] damaged = mutator.Mutate(seedFile);
            if (!PrefsFileFormat.TryParse(damaged, out var entries, out string error))
            {
                Assert.False(string.IsNullOrEmpty(error));
                bad++;
                continue;
            }
            good++;
            byte[] rewritten = format.Write(entries).ToArray();
            Assert.True(PrefsFileFormat.TryParse(rewritten, out var again, out _), "a save we wrote ourselves must read back");
            // Sorting makes the order of entries irrelevant. Equal key sets also ensure that the
            // again[key] lookup below finds its entry.
            Assert.Equal(entries.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, entry) in entries) Assert.True(entry.SameAs(again[key]), $"\"{key}\" changed on a rewrite");
        }
        output.WriteLine($"{SaveMutations} damaged saves: {bad} read as bad, {good} still readable and rewritten unchanged");
        Assert.True(bad > SaveMutations / 2);
    }

    [Fact]
    public void The_store_opens_over_any_damaged_pair_of_save_and_backup()
    {
        byte[] seedFile = SampleSave();
        var mutator = new ByteMutator(seed: 29);
        using var temp = new TempFolder();
        string dir = temp["save"];
        var lines = Log.BeginCapture();
        Log.EchoToConsole = false;
        try
        {
            for (int i = 0; i < StoreOpens; i++)
            {
                // The store closed in the round before left its files here, so each round begins
                // with an empty folder.
                if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
                Directory.CreateDirectory(dir);
                // In rounds 0, 3, 6 and so on the backup stays whole, so a bad main file must then
                // be recovered from it.
                byte[] main = mutator.Mutate(seedFile), backup = i % 3 == 0 ? seedFile : mutator.Mutate(seedFile);
                File.WriteAllBytes(Path.Combine(dir, "prefs.json"), main);
                File.WriteAllBytes(Path.Combine(dir, "prefs.json.bak"), backup);
                var store = PrefsStore.Open(dir);
                bool mainGood = PrefsFileFormat.TryParse(main, out var mainEntries, out _);
                bool backupGood = PrefsFileFormat.TryParse(backup, out var backupEntries, out _);
                // The expected count is worked out apart from the store: a readable main file
                // wins, then a readable backup, then an empty store. A bad main file beside a
                // whole backup gives the sample's 7 entries.
                int expected = mainGood ? mainEntries.Count : backupGood ? backupEntries.Count : 0;
                Assert.Equal(expected, store.Count);
                store.SetInt("total_coins", i);
                // The file is read back after Close, when the new value has to be on disk.
                store.Close();
                Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(Path.Combine(dir, "prefs.json")), out var saved, out _));
                Assert.Equal(i, saved["total_coins"].Int);
            }
        }
        finally
        {
            // The log settings are static, so they are restored even when an assertion fails in
            // the loop.
            Log.EndCapture();
            Log.EchoToConsole = true;
        }
        output.WriteLine($"{StoreOpens} stores opened over damaged files; {lines.Count} recovery lines logged");
    }

    /// <summary>
    /// Holds each kind of value along with awkward ones: quotes that need escaping, letters outside
    /// ASCII, and NaN, which is not equal to itself under ==. The rewrite test therefore compares
    /// entries with SameAs.
    /// </summary>
    static byte[] SampleSave()
    {
        var entries = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal)
        {
            ["consent_taken_or_not"] = PrefsEntry.OfInt(2),
            ["total_coins"] = PrefsEntry.OfInt(1250),
            ["levels_unlocked"] = PrefsEntry.OfInt(6),
            ["sen_value"] = PrefsEntry.OfFloat(1.35f),
            ["odd_float"] = PrefsEntry.OfFloat(float.NaN),
            ["which_country"] = PrefsEntry.OfString("Côte d'Ivoire \"quoted\" 日本"),
            ["Music"] = PrefsEntry.OfString("no"),
        };
        return new PrefsFileFormat().Write(entries).ToArray();
    }
}
