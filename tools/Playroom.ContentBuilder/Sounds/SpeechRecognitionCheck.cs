using System.Text.RegularExpressions;

namespace Playroom.ContentBuilder.Sounds;

// Listens to every spoken clip with pocketsphinx, which may only choose among the game's own phrases
// and a few decoys (the readings the voice falls into for words it gets wrong), and reports each clip
// it hears as something else. It hears the clips as they ship, whatever the voice settings that made
// them, so two builds are compared by the same ear.
public sealed partial class SpeechRecognitionCheck(string contentRoot)
{
    private const string AcousticModel = "/usr/share/pocketsphinx/model/en-us/en-us";
    private const string Dictionary = "/usr/share/pocketsphinx/model/en-us/cmudict-en-us.dict";
    private const string ListeningPitchCents = "-200";
    private const string ListeningGainDb = "-9";
    public const string ExtraDictionaryFile = "sources/sounds/recogniser-words.dict";
    public const string DecoysFile = "sources/sounds/recogniser-decoys.dict";

    public static bool IsAvailable => ExternalTool.IsInstalled("pocketsphinx_continuous") && File.Exists(Dictionary);

    // (clip path, expected phrase, heard phrase) for every clip heard wrongly.
    public IReadOnlyList<(string Path, string Expected, string Heard)> Mishearings(SoundManifest manifest, string scratch)
    {
        var speech = manifest.Clips.Where(c => c.IsSpeech).ToList();
        var phrases = speech.Select(c => Phrase(c.Text!)).Distinct().ToList();
        var decoys = ReadLines(DecoysFile);
        var grammar = Path.Combine(scratch, "game.gram");
        var choices = phrases.Concat(decoys.Select(BaseWord).Distinct());
        File.WriteAllText(grammar, "#JSGF V1.0;\ngrammar game;\npublic <phrase> = " + string.Join(" | ", choices) + ";\n");
        var dictionary = Path.Combine(scratch, "game.dict");
        File.WriteAllText(dictionary, DictionaryFor(phrases.SelectMany(p => p.Split(' ')).ToHashSet()) + string.Join('\n', decoys) + "\n");
        var heard = new string[speech.Count];
        Parallel.For(0, speech.Count, i =>
        {
            var wav = Path.Combine(scratch, $"listen{i}.wav");
            // Its model knows lower voices best, so every clip is heard 2 semitones down (never by the voice's
            // own settings, which would favour one candidate). Its front end mishears some words at full
            // level, and wants some silence around the word.
            ExternalTool.Run("sox",
            [
                "-R", "-D", SoundManifest.ClipFile(contentRoot, speech[i]), "-r", "16000", "-b", "16", wav,
                "pitch", ListeningPitchCents, "gain", ListeningGainDb, "pad", "0.5", "0.5",
            ]);
            heard[i] = ExternalTool.Run("pocketsphinx_continuous",
                ["-infile", wav, "-jsgf", grammar, "-dict", dictionary, "-hmm", AcousticModel, "-logfn", "/dev/null"]).Trim();
        });
        return speech.Select((clip, i) => (clip.Path, Expected: Phrase(clip.Text!), Heard: heard[i]))
            .Where(r => r.Expected != r.Heard)
            .ToList();
    }

    // "check speech": how many spoken clips are heard right, as a rate to compare voice settings by.
    public int Report()
    {
        if (!IsAvailable)
        {
            Console.Error.WriteLine("pocketsphinx not installed");
            return 2;
        }
        var manifest = SoundManifest.Load(contentRoot);
        var scratch = Directory.CreateTempSubdirectory("playroom-listen-").FullName;
        try
        {
            var misheard = Mishearings(manifest, scratch);
            foreach (var (path, expected, heard) in misheard)
            {
                Console.WriteLine($"misheard {path}: \"{expected}\" heard as \"{heard}\"");
            }
            Console.WriteLine(RateLine(manifest.Clips.Count(c => c.IsSpeech), misheard.Count));
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    public static string RateLine(int spoken, int misheard) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"recogniser: {spoken - misheard} of {spoken} spoken clips heard right ({100.0 * (spoken - misheard) / spoken:0.0} %)");

    // "You're a star!" -> "you're a star": the form of the grammar and of the recogniser's answer.
    public static string Phrase(string text) =>
        string.Join(' ', NonWord().Replace(text.ToLowerInvariant(), " ").Split(' ', StringSplitOptions.RemoveEmptyEntries));

    // Pronunciations from the extra file replace the stock dictionary's for the same word.
    private string DictionaryFor(HashSet<string> words)
    {
        var extra = ReadLines(ExtraDictionaryFile);
        var ownWords = extra.Select(BaseWord).ToHashSet();
        var lines = File.ReadLines(Dictionary).Where(l => !ownWords.Contains(BaseWord(l))).Concat(extra)
            .Where(l => words.Contains(BaseWord(l)))
            .ToList();
        var missing = words.Except(lines.Select(BaseWord)).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidDataException($"no pronunciation for {string.Join(", ", missing)}: add them to {ExtraDictionaryFile}");
        }
        return string.Join('\n', lines) + "\n";
    }

    private List<string> ReadLines(string file)
    {
        var path = Path.Combine(contentRoot, file);
        return File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0).ToList() : [];
    }

    // "omelette(2) AA M ..." -> "omelette"
    private static string BaseWord(string dictionaryLine) => dictionaryLine.Split(' ', 2)[0].Split('(')[0];

    [GeneratedRegex(@"[^a-z']+")]
    private static partial Regex NonWord();
}
