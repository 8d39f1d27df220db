/*
 * Turns the JSON text of a sound file into range-checked recipes, reporting malformed JSON and bad
 * fields through a callback. Control goes down from the file to its sounds, their tracks and the
 * parts of a track, with each JSON value wrapped in a Node that knows its path. Node's readers
 * throw a RecipeException at the first problem they meet. Caught at file level it costs the whole
 * file; caught around one sound it costs only that sound. On an object, Only has to run before its
 * fields are read.
 */
using System.Globalization;
using System.Text.Json;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// Reads a sound file: <c>{"sounds": [ {sound}, ... ]}</c>. A sound holds <c>name</c>,
/// <c>tempo</c> (bpm, 60), <c>volume</c> (0.8), <c>normalize</c> (true), <c>loop</c> (false),
/// <c>loopStart</c> and <c>loopEnd</c> (seconds, looping sounds only), <c>stream</c> (the device
/// streams it; by default when longer than 5 s) and <c>tracks</c>. A track holds <c>wave</c>
/// (sine, square, triangle, saw, noise, brown), <c>duty</c> (square only, 0.5), <c>volume</c> (1),
/// <c>envelope</c> {attack, decay, sustain, release}, <c>lowPass</c> and <c>highPass</c> (Hz),
/// <c>vibrato</c> {rate, depth}, <c>echo</c> {delay, feedback, mix}, <c>gate</c> (1),
/// <c>start</c> (beats), <c>repeat</c> (1) and <c>notes</c> (see <see cref="NoteParser"/>).
/// Unknown fields are errors, so that a misspelt one is never quietly ignored.
/// </summary>
internal static class RecipeReader
{
    /// <summary>
    /// Bounds the loop points as they are read and the length of the notes once the recipe is put
    /// together.
    /// </summary>
    public const float MaxSeconds = 300f;

    /// <summary>
    /// Nesting deeper than MaxDepth fails in Parse and so costs the whole file. The known fields
    /// need six levels: file, sounds, sound, tracks, track, and an envelope, vibrato or echo.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>
    /// These lists decide what Only lets through, so a new field must be added here as well as read
    /// below, or files that use it are refused.
    /// </summary>
    private static readonly string[] s_fileFields = ["sounds"];
    private static readonly string[] s_soundFields = ["name", "tempo", "volume", "normalize", "loop", "loopStart", "loopEnd", "stream", "tracks"];
    private static readonly string[] s_trackFields = ["wave", "duty", "volume", "envelope", "lowPass", "highPass", "vibrato", "echo", "gate", "start", "repeat", "notes"];
    private static readonly string[] s_envelopeFields = ["attack", "decay", "sustain", "release"];
    private static readonly string[] s_vibratoFields = ["rate", "depth"];
    private static readonly string[] s_echoFields = ["delay", "feedback", "mix"];

    /// <summary>
    /// Names match by exact case. The error text in ReadWave repeats them by hand, so a new wave
    /// belongs in both places.
    /// </summary>
    private static readonly Dictionary<string, Waveform> s_waves = new(StringComparer.Ordinal)
    {
        ["sine"] = Waveform.Sine,
        ["square"] = Waveform.Square,
        ["triangle"] = Waveform.Triangle,
        ["saw"] = Waveform.Saw,
        ["noise"] = Waveform.Noise,
        ["brown"] = Waveform.BrownNoise,
    };

    /// <summary>Reads every sound of a file; each bad one is reported and left out.</summary>
    public static List<SoundRecipe> Read(string source, string json, Action<string> error)
    {
        var recipes = new List<SoundRecipe>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_options);
        }
        catch (JsonException ex)
        {
            error($"Sound file '{source}' is not valid JSON ({ex.Message}); none of its sounds is loaded.");
            return recipes;
        }

        // The nodes point into the document and can not be read once it is disposed, so the
        // recipes are completed inside this block.
        using (document)
        {
            List<Node> sounds;
            try
            {
                var root = new Node(document.RootElement, "");
                root.Only(s_fileFields);
                sounds = root.Items("sounds");
            }
            catch (RecipeException ex)
            {
                error($"Sound file '{source}', field '{ex.Field}': {ex.Message}; none of its sounds is loaded.");
                return recipes;
            }

            for (int i = 0; i < sounds.Count; i++)
            {
                // Detached drops the "sounds[0]" prefix, as the message names the sound already:
                // the field reads "tracks[1].duty", not "sounds[0].tracks[1].duty".
                ReadOne(source, sounds[i].Detached(), i, recipes, error);
            }
        }

        return recipes;
    }

    private static void ReadOne(string source, Node sound, int index, List<SoundRecipe> recipes, Action<string> error)
    {
        try
        {
            // The raw JSON of the sound goes along as Text, from which SoundCacheFile makes the
            // cache key; even a change of spacing inside the sound therefore gives a new key. If
            // ReadSound throws, nothing has been added to the list.
            recipes.Add(ReadSound(sound) with { Text = sound.RawText });
        }
        catch (RecipeException ex)
        {
            // A sound without a usable name is told by its place, counted from 1, while the
            // indexes in field paths count from 0.
            string label = sound.NameOr(string.Create(CultureInfo.InvariantCulture, $"#{index + 1}"));
            error($"Sound file '{source}', sound '{label}', field '{ex.Field}': {ex.Message}; the sound is skipped.");
        }
    }

    private static SoundRecipe ReadSound(Node sound)
    {
        sound.Only(s_soundFields);
        // That names are unique is not checked here; SoundLibrary compares them across files and
        // keeps the first.
        string name = sound.Text("name");
        float tempo = sound.Number("tempo", 60f, 10f, 600f);
        bool loop = sound.Bool("loop", false);
        float loopStart = sound.Number("loopStart", 0f, 0f, MaxSeconds);
        float? loopEnd = sound.OptionalNumber("loopEnd", 0.001f, MaxSeconds);
        // A loopStart of 0 passes without a loop, because it can not be told from a missing one.
        // loopEnd is read as optional, so its mere presence is seen.
        if (!loop && (loopEnd is not null || loopStart > 0f))
        {
            throw new RecipeException(loopEnd is null ? "loopStart" : "loopEnd", "a loop window needs \"loop\": true");
        }

        // With no loopEnd the comparison with null is false, so that case passes here and is left
        // to CheckLength, which knows where the notes end.
        if (loopEnd <= loopStart)
        {
            throw new RecipeException("loopEnd", "must be after loopStart");
        }

        var tracks = new List<TrackRecipe>();
        foreach (var track in sound.Items("tracks"))
        {
            tracks.Add(ReadTrack(track));
        }

        var recipe = new SoundRecipe(
            name,
            tempo,
            sound.Number("volume", 0.8f, 0f, 1f),
            sound.Bool("normalize", true),
            loop,
            loopStart,
            loopEnd,
            sound.OptionalBool("stream"),
            tracks);
        CheckLength(recipe);
        return recipe;
    }

    /// <summary>
    /// Runs on the finished recipe, as the end of the notes is known only with the tempo and all
    /// tracks in place. LoopEnd was held to MaxSeconds when read, so only the notes can go past the
    /// limit, which is why the error names the tracks.
    /// </summary>
    private static void CheckLength(SoundRecipe recipe)
    {
        float end = Math.Max(recipe.NotesEnd, recipe.LoopEnd ?? 0f);
        if (end > MaxSeconds)
        {
            throw new RecipeException("tracks", string.Create(CultureInfo.InvariantCulture, $"the notes last {end:0.#} s, more than {MaxSeconds} s"));
        }

        // Matters when loopEnd is missing and the loop runs to the end of the notes: with notes of
        // 4 s, a loopStart of 4 is refused and 3.9 passes. A given loopEnd was already compared in
        // ReadSound.
        if (recipe.Loop && recipe.LoopStart >= (recipe.LoopEnd ?? recipe.NotesEnd))
        {
            throw new RecipeException("loopStart", "must be before the end of the loop");
        }
    }

    private static TrackRecipe ReadTrack(Node track)
    {
        track.Only(s_trackFields);
        var wave = ReadWave(track);
        // The parser gets only the text of the notes, so the path is handed to it separately.
        string notesField = track.Field("notes");
        var (notes, beats) = NoteParser.Parse(track.Text("notes"), notesField);
        // Fallbacks are not range-checked: a filter frequency of 0 comes only from leaving the
        // field out, since a written one must be at least 10. The duty is read and checked
        // whatever the wave is.
        return new TrackRecipe(
            wave,
            track.Number("duty", 0.5f, 0.01f, 0.99f),
            ReadEnvelope(track.Object("envelope")),
            track.Number("volume", 1f, 0f, 4f),
            track.Number("lowPass", 0f, 10f, Pitch.MaxFrequency),
            track.Number("highPass", 0f, 10f, Pitch.MaxFrequency),
            ReadVibrato(track.Object("vibrato")),
            ReadEcho(track.Object("echo")),
            track.Number("gate", 1f, 0.01f, 1f),
            track.Number("start", 0f, 0f, 4096f),
            track.Whole("repeat", 1, 1, 512),
            notes,
            beats);
    }

    private static Waveform ReadWave(Node track)
    {
        string name = track.Text("wave");
        if (!s_waves.TryGetValue(name, out var wave))
        {
            throw new RecipeException(track.Field("wave"), $"unknown wave '{name}' (sine, square, triangle, saw, noise, brown)");
        }

        return wave;
    }

    /// <summary>
    /// A missing envelope gives the default one, and a partial one takes its other values from
    /// there: {"attack": 0.1} changes the attack alone.
    /// </summary>
    private static Envelope ReadEnvelope(Node? node)
    {
        if (node is not { } envelope)
        {
            return Envelope.Default;
        }

        envelope.Only(s_envelopeFields);
        var d = Envelope.Default;
        return new Envelope(
            envelope.Number("attack", d.Attack, 0f, 10f),
            envelope.Number("decay", d.Decay, 0f, 10f),
            envelope.Number("sustain", d.Sustain, 0f, 1f),
            envelope.Number("release", d.Release, 0f, 10f));
    }

    /// <summary>
    /// A missing object means no vibrato, but an empty one, {}, turns it on with rate 5 and depth
    /// 0.25. ReadEcho treats its object the same way.
    /// </summary>
    private static Vibrato? ReadVibrato(Node? node)
    {
        if (node is not { } vibrato)
        {
            return null;
        }

        vibrato.Only(s_vibratoFields);
        return new Vibrato(vibrato.Number("rate", 5f, 0.1f, 50f), vibrato.Number("depth", 0.25f, 0f, 12f));
    }

    private static Echo? ReadEcho(Node? node)
    {
        if (node is not { } echo)
        {
            return null;
        }

        echo.Only(s_echoFields);
        return new Echo(echo.Number("delay", 0.25f, 0.01f, 2f), echo.Number("feedback", 0.3f, 0f, 0.9f), echo.Number("mix", 0.3f, 0f, 1f));
    }

    /// <summary>A JSON value and the path of fields that leads to it, for error messages.</summary>
    private readonly struct Node(JsonElement element, string path)
    {
        /// <summary>The same value with field paths starting from it.</summary>
        public Node Detached() => new(element, "");

        /// <summary>
        /// Joins the name to the path: "decay" under "tracks[1].envelope" gives
        /// "tracks[1].envelope.decay", and an empty path adds no leading dot.
        /// </summary>
        public string Field(string name) => path.Length == 0 ? name : $"{path}.{name}";

        public string RawText => element.GetRawText();

        /// <summary>
        /// TryGetProperty throws InvalidOperationException on a value that is not an object, and
        /// the handlers in Read and ReadOne catch only RecipeException; this check turns that case
        /// into a proper error. Names are compared by exact case, so "Tempo" is unknown.
        /// </summary>
        public void Only(string[] known)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new RecipeException(path.Length == 0 ? "(top)" : path, "must be an object");
            }

            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(known, property.Name) < 0)
                {
                    throw new RecipeException(Field(property.Name), "unknown field");
                }
            }
        }

        /// <summary>
        /// Used while an error is being reported, when the sound may not be an object or its name
        /// not a string, so it tests both instead of throwing again.
        /// </summary>
        public string NameOr(string fallback) =>
            element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var name)
                && name.ValueKind == JsonValueKind.String ? name.GetString()! : fallback;

        public string Text(string name)
        {
            if (!TryGet(name, out var value))
            {
                throw new RecipeException(Field(name), "is missing");
            }

            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            {
                throw new RecipeException(Field(name), "must be a non-empty string");
            }

            return value.GetString()!;
        }

        public float Number(string name, float fallback, float min, float max) =>
            OptionalNumber(name, min, max) ?? fallback;

        public float? OptionalNumber(string name, float min, float max)
        {
            if (!TryGet(name, out var value))
            {
                return null;
            }

            // A number too large for a float, such as 1e50, can come out as infinity, which the
            // finite test refuses.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            {
                throw new RecipeException(Field(name), "must be a number");
            }

            // Both ends are allowed: a gate of 1 passes with a maximum of 1.
            if (number < min || number > max)
            {
                throw new RecipeException(Field(name), string.Create(CultureInfo.InvariantCulture, $"must be from {min} to {max}, not {number}"));
            }

            return number;
        }

        public int Whole(string name, int fallback, int min, int max)
        {
            float? number = OptionalNumber(name, min, max);
            if (number is null)
            {
                return fallback;
            }

            // 2.0 passes and 2.5 is refused, as its floor is 2. The value travels as a float,
            // which holds whole numbers exactly up to 16777216, so keep max below that.
            if (number != MathF.Floor(number.Value))
            {
                throw new RecipeException(Field(name), "must be a whole number");
            }

            return (int)number.Value;
        }

        public bool Bool(string name, bool fallback) => OptionalBool(name) ?? fallback;

        public bool? OptionalBool(string name)
        {
            if (!TryGet(name, out var value))
            {
                return null;
            }

            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new RecipeException(Field(name), "must be true or false"),
            };
        }

        /// <summary>
        /// The kind of the value is not checked here; a number in place of an object gets its node
        /// and is refused by Only in the method that reads it.
        /// </summary>
        public Node? Object(string name) => TryGet(name, out var value) ? new Node(value, Field(name)) : null;

        public List<Node> Items(string name)
        {
            if (!TryGet(name, out var value))
            {
                throw new RecipeException(Field(name), "is missing");
            }

            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0)
            {
                throw new RecipeException(Field(name), "must be a non-empty list");
            }

            var items = new List<Node>();
            int index = 0;
            foreach (var item in value.EnumerateArray())
            {
                // The path carries the index, as in "tracks[0]", so errors deeper down tell which
                // item they mean.
                items.Add(new Node(item, string.Create(CultureInfo.InvariantCulture, $"{Field(name)}[{index++}]")));
            }

            return items;
        }

        /// <summary>
        /// An explicit null counts as missing: optional fields then take their fallback, and
        /// required ones report that they are missing. Of a field written twice, the last one is
        /// used.
        /// </summary>
        private bool TryGet(string name, out JsonElement value) =>
            element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }
}
