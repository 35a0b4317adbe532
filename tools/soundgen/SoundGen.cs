// Writes the menu sounds and music loops under content/Sounds and the table content/Audio/AudioManager.json,
// the fighters' sound set under content/Sounds/Fighter (the level assets name them) and the result stings.
// Run from the repository root: dotnet run tools/soundgen/SoundGen.cs
// Everything is synthesised from a fixed recipe, so running it again gives the same bytes.
using System.Text;

// Samples per second for every sound. It must stay a const: the static local functions below
// cannot capture a variable, but they can use a constant.
const int Rate = 22050;
string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
string soundDir = Path.Combine(root, "content", "Sounds");
// File.Create does not make missing folders, so each folder is created before the first file goes
// into it.
Directory.CreateDirectory(Path.Combine(soundDir, "Menu"));
Directory.CreateDirectory(Path.Combine(soundDir, "Music"));

var menu = new (string Name, int Index, float[] Samples)[]
{
    ("back", 0, Sweep(660, 330, 0.12f, Wave.Triangle)),
    ("fight", 1, Concat(Chord(new[] { 220f, 277f, 330f }, 0.18f, Wave.Square), Chord(new[] { 330f, 415f, 494f }, 0.45f, Wave.Square))),
    ("ready", 2, Concat(Tone(440, 0.12f, Wave.Square), Silence(0.06f), Tone(440, 0.12f, Wave.Square), Silence(0.06f), Tone(880, 0.3f, Wave.Square))),
    ("ko", 3, Concat(Noise(0.08f), Sweep(300, 60, 0.6f, Wave.Square))),
    ("click", 4, Tone(1200, 0.04f, Wave.Triangle)),
    ("choose", 5, Concat(Tone(660, 0.06f, Wave.Triangle), Tone(990, 0.1f, Wave.Triangle))),
    ("note", 6, Concat(Tone(784, 0.1f, Wave.Sine), Tone(1046, 0.25f, Wave.Sine))),
};

// Each track: a bass line and a melody over 8 bars of 4 beats, as semitone offsets from its key.
var music = new (string Name, int Index, float Key, float Bpm, int[] Bass, int[] Melody)[]
{
    ("main", 0, 220f, 112, new[] { 0, 0, 5, 5, 7, 7, 3, 5 }, new[] { 12, 14, 15, 19, 17, 15, 14, 12, 10, 12, 14, 15, 14, 12, 10, 7 }),
    ("arcade", 1, 247f, 132, new[] { 0, 7, 5, 7, 0, 7, 10, 7 }, new[] { 12, 12, 19, 17, 15, 17, 19, 22, 19, 17, 15, 14, 12, 14, 15, 12 }),
    ("versus", 2, 196f, 140, new[] { 0, 0, 3, 3, 5, 5, 7, 6 }, new[] { 12, 15, 12, 17, 12, 18, 19, 18, 15, 12, 15, 17, 15, 12, 10, 12 }),
    ("prepare", 3, 165f, 96, new[] { 0, 0, 0, 0, 1, 1, 0, 0 }, new[] { 12, -99, 13, -99, 12, -99, 15, -99, 12, -99, 13, -99, 16, 15, 13, 12 }),
    ("choose_fighter", 4, 262f, 120, new[] { 0, 5, 7, 5, 0, 5, 7, 9 }, new[] { 12, 16, 19, 16, 17, 21, 19, 16, 14, 17, 21, 17, 19, 16, 14, 12 }),
    ("battle", 5, 185f, 150, new[] { 0, 0, 10, 10, 8, 8, 7, 7 }, new[] { 12, 15, 19, 15, 20, 19, 15, 12, 10, 14, 17, 14, 19, 17, 14, 10 }),
};

var json = new StringBuilder();
// The table carries a comment line, so whatever reads it must accept comments in JSON.
json.Append("{\n  // Written by tools/soundgen/SoundGen.cs; run it again rather than editing by hand.\n  \"sounds\": [\n");
for (int i = 0; i < menu.Length; i++)
{
    // One relative path serves as both the file to write and the clip name in the table, so the
    // two cannot drift apart. Forward slashes keep the table the same on every platform.
    string rel = "Sounds/Menu/" + menu[i].Name + ".wav";
    WriteWav(Path.Combine(root, "content", rel), Normalise(menu[i].Samples, 0.8f));
    // The JSON is joined by hand without escaping, so names must hold no quotes or backslashes.
    // The last row gets no comma.
    json.Append("    { \"soundIndex\": ").Append(menu[i].Index).Append(", \"clip\": \"").Append(rel).Append("\", \"volume\": 0.7, \"pitch\": 1 }").Append(i < menu.Length - 1 ? ",\n" : "\n");
}

json.Append("  ],\n  \"musics\": [\n");
for (int i = 0; i < music.Length; i++)
{
    var m = music[i];
    string rel = "Sounds/Music/" + m.Name + ".wav";
    // Tracks are rendered here one at a time, unlike the menu sounds, which are already
    // synthesised when their array is built.
    WriteWav(Path.Combine(root, "content", rel), Normalise(Track(m.Key, m.Bpm, m.Bass, m.Melody), 0.6f));
    json.Append("    { \"musicIndex\": ").Append(m.Index).Append(", \"clip\": \"").Append(rel).Append("\", \"volume\": 1, \"pitch\": 1 }").Append(i < music.Length - 1 ? ",\n" : "\n");
}

json.Append("  ]\n}\n");
Directory.CreateDirectory(Path.Combine(root, "content", "Audio"));
File.WriteAllText(Path.Combine(root, "content", "Audio", "AudioManager.json"), json.ToString());
Console.WriteLine("Wrote " + menu.Length + " menu sounds and " + music.Length + " music loops");

// Fighter sounds: hits by strength, whooshes, KI, blasts, beams and the knock-out.
var fighter = new (string Name, float[] Samples)[]
{
    ("hit_light", Mix(Decay(LowNoise(0.09f, 0.5f), 40f), Decay(Sweep(220, 120, 0.09f, Wave.Sine), 30f))),
    ("hit_medium", Mix(Decay(LowNoise(0.16f, 0.35f), 22f), Decay(Sweep(160, 70, 0.16f, Wave.Sine), 18f))),
    ("hit_heavy", Mix(Decay(LowNoise(0.3f, 0.2f), 10f), Decay(Sweep(120, 40, 0.3f, Wave.Sine), 9f))),
    ("whoosh_1", Swell(LowNoise(0.14f, 0.08f))),
    ("whoosh_2", Swell(LowNoise(0.17f, 0.06f))),
    ("whoosh_3", Swell(LowNoise(0.2f, 0.1f))),
    ("whoosh_heavy", Swell(LowNoise(0.32f, 0.04f))),
    ("jump", Decay(Sweep(180, 420, 0.16f, Wave.Triangle), 12f)),
    ("dash", Swell(LowNoise(0.22f, 0.05f))),
    ("step", Decay(LowNoise(0.05f, 0.15f), 60f)),
    ("teleport", Concat(Sweep(1400, 300, 0.08f, Wave.Sine), Sweep(300, 1600, 0.1f, Wave.Sine))),
    ("ki_charge_start", Mix(Sweep(90, 260, 0.5f, Wave.Square), Swell(LowNoise(0.5f, 0.05f)))),
    ("ki_charge_loop", Mix(Tremolo(Tone(110, 1.2f, Wave.Square, 0.5f), 9f), Tremolo(Tone(165, 1.2f, Wave.Triangle, 0.4f), 6f))),
    ("ki_end", Decay(Sweep(260, 90, 0.25f, Wave.Triangle), 10f)),
    ("blast", Mix(Decay(Sweep(900, 200, 0.22f, Wave.Square), 14f), Decay(LowNoise(0.22f, 0.3f), 16f))),
    ("beam", Mix(Tremolo(Tone(70, 1.4f, Wave.Square, 0.6f), 14f), Swell(LowNoise(1.4f, 0.06f)))),
    ("explosion", Mix(Decay(LowNoise(0.9f, 0.05f), 4f), Decay(Sweep(90, 30, 0.9f, Wave.Sine), 4f))),
    ("transform", Mix(Sweep(110, 880, 0.9f, Wave.Square), Swell(LowNoise(0.9f, 0.08f)))),
    ("counter", Concat(Decay(Tone(1500, 0.05f, Wave.Triangle), 30f), Decay(LowNoise(0.12f, 0.3f), 25f))),
    ("shout", Decay(Mix(Sweep(260, 200, 0.35f, Wave.Square), Sweep(390, 300, 0.35f, Wave.Triangle)), 5f)),
    ("knockout", Concat(Decay(LowNoise(0.2f, 0.2f), 12f), Decay(Sweep(200, 50, 0.7f, Wave.Square), 4f))),
};

Directory.CreateDirectory(Path.Combine(soundDir, "Fighter"));
foreach (var (name, samples) in fighter)
{
    // No table is written for these, so the name in the array is the file name and renaming one
    // changes the path.
    WriteWav(Path.Combine(soundDir, "Fighter", name + ".wav"), Normalise(samples, 0.8f));
}

// Result stings: a rising major arpeggio and a falling minor one.
Directory.CreateDirectory(Path.Combine(soundDir, "Stings"));
WriteWav(Path.Combine(soundDir, "Stings", "win.wav"), Normalise(Concat(Tone(523, 0.12f, Wave.Square), Tone(659, 0.12f, Wave.Square), Tone(784, 0.12f, Wave.Square), Chord(new[] { 523f, 659f, 784f, 1046f }, 0.6f, Wave.Square)), 0.7f));
WriteWav(Path.Combine(soundDir, "Stings", "lose.wav"), Normalise(Concat(Tone(392, 0.2f, Wave.Triangle), Tone(311, 0.2f, Wave.Triangle), Tone(262, 0.2f, Wave.Triangle), Decay(Chord(new[] { 196f, 233f, 294f }, 0.8f, Wave.Triangle), 3f)), 0.7f));
Console.WriteLine("Wrote " + fighter.Length + " fighter sounds and 2 stings");


static float[] Track(float key, float bpm, int[] bass, int[] melody)
{
    float beat = 60f / bpm;
    var parts = new List<float[]>();
    for (int bar = 0; bar < bass.Length; bar++)
    {
        // The bass sits an octave below the key: for key 220 and offset 5 it is 110 * 1.335, about
        // 147 Hz.
        float root = key / 2f * Semis(bass[bar]);
        for (int b = 0; b < 4; b++)
        {
            float[] low = Tone(root, beat * 0.9f, Wave.Triangle, 0.55f);
            // The melody moves one step every two beats, so 8 bars of 4 beats use 16 steps, the
            // length of each melody above. Bar 3, beat 2 gives 14 / 2 = step 7. A shorter melody
            // would wrap round.
            int note = melody[((bar * 4) + b) / 2 % melody.Length];
            // The melody sounds on beats 0 and 2 only, and -99 marks a rest.
            float[] high = (b % 2 == 0 && note > -99) ? Tone(key * Semis(note), beat * 0.8f, Wave.Square, 0.18f) : Silence(beat * 0.8f);
            float[] hat = b % 2 == 1 ? Noise(0.03f, 0.12f) : Silence(0.01f);
            // The notes are shorter than a beat, so each layer is padded to a full beat before
            // mixing; otherwise the beats would close up and the tempo would drift. The silent
            // tail also lets the loop wrap round without a jump.
            parts.Add(Mix(Mix(Pad(low, beat), Pad(high, beat)), Pad(hat, beat)));
        }
    }

    return Concat(parts.ToArray());
}

// Noise through a one-pole low-pass: smaller smoothing = darker.
static float[] LowNoise(float seconds, float smoothing)
{
    float[] raw = Noise(seconds);
    float y = 0;
    for (int i = 0; i < raw.Length; i++)
    {
        // Moves y part of the way to the new sample: 0.5 goes half way, 0.05 barely follows, which
        // removes the fast changes. Working in place is fine because Noise returns a new array.
        y += (raw[i] - y) * smoothing;
        raw[i] = y;
    }

    return raw;
}

static float[] Decay(float[] s, float rate)
{
    var r = new float[s.Length];
    for (int i = 0; i < s.Length; i++)
    {
        // The rate is per second: 40 over 0.09 s leaves e^-3.6, about 3% of the level, at the end.
        r[i] = s[i] * MathF.Exp(-rate * i / Rate);
    }

    return r;
}

// Rises to the middle and falls away: a swing through the air.
static float[] Swell(float[] s)
{
    var r = new float[s.Length];
    for (int i = 0; i < s.Length; i++)
    {
        // Half a sine: 0 at the start, 1 in the middle. LowNoise already fades over its length, so
        // noise shaped here is loudest about a third of the way in.
        r[i] = s[i] * MathF.Sin(MathF.PI * i / s.Length);
    }

    return r;
}

static float[] Tremolo(float[] s, float hz)
{
    var r = new float[s.Length];
    for (int i = 0; i < s.Length; i++)
    {
        // The gain swings between 0.2 and 1 and starts at 0.6, so the sound never drops out
        // completely.
        r[i] = s[i] * (0.6f + (0.4f * MathF.Sin(MathF.Tau * hz * i / Rate)));
    }

    return r;
}

// Frequency ratio for n semitones: 12 gives 2, 7 gives about 1.498, and negative offsets go below
// 1.
static float Semis(int n) => MathF.Pow(2f, n / 12f);

static float[] Tone(float freq, float seconds, Wave wave, float gain = 1f)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    for (int i = 0; i < n; i++)
    {
        float t = i / (float)Rate;
        s[i] = Osc(wave, freq * t) * Envelope(i, n) * gain;
    }

    return s;
}

static float[] Sweep(float from, float to, float seconds, Wave wave)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    double phase = 0;
    for (int i = 0; i < n; i++)
    {
        float f = from + ((to - from) * i / n);
        // Adds up the phase sample by sample, because multiplying the current frequency by the
        // elapsed time would bend the pitch too far once the frequency changes.
        phase += f / Rate;
        s[i] = Osc(wave, (float)phase) * Envelope(i, n);
    }

    return s;
}

static float[] Chord(float[] freqs, float seconds, Wave wave)
{
    float[] sum = Silence(seconds);
    foreach (float f in freqs)
    {
        // Each note gets an equal share of the gain, so the sum stays within the peak of a single
        // tone however many notes there are.
        sum = Mix(sum, Tone(f, seconds, wave, 1f / freqs.Length));
    }

    return sum;
}

static float[] Noise(float seconds, float gain = 1f)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    // A fixed seed makes each run give the same bytes, and each call starts the same sequence
    // again. It must not be zero, since the shifts and XORs below would then yield only zeros.
    uint x = 2463534242;
    for (int i = 0; i < n; i++)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        // Maps the integer to -1..1 and fades it linearly towards zero, so noise dies away even
        // without Decay.
        s[i] = ((x / (float)uint.MaxValue * 2f) - 1f) * (1f - (i / (float)n)) * gain;
    }

    return s;
}

static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

static float[] Pad(float[] s, float seconds)
{
    // Cuts off input that is longer than the target and fills shorter input with silence.
    var r = new float[(int)(seconds * Rate)];
    Array.Copy(s, r, Math.Min(s.Length, r.Length));
    return r;
}

static float[] Mix(float[] a, float[] b)
{
    var r = new float[Math.Max(a.Length, b.Length)];
    for (int i = 0; i < r.Length; i++)
    {
        // A plain sum that can go beyond 1; Normalise brings the level back before writing.
        r[i] = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0);
    }

    return r;
}

static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

static float Osc(Wave wave, float cycles)
{
    // Takes cycles, not radians, and keeps the fraction: 2.25 cycles becomes 0.25, where the sine
    // peaks and the triangle crosses zero.
    float p = cycles - MathF.Floor(cycles);
    return wave switch
    {
        Wave.Square => p < 0.5f ? 0.6f : -0.6f,
        Wave.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
        _ => MathF.Sin(p * MathF.Tau),
    };
}

static float Envelope(int i, int n)
{
    // Attack is at most 110 samples (5 ms) and release 1102 (50 ms), with smaller shares for short
    // sounds so the two never overlap. For 882 samples they are 88 and 294. Without these ramps,
    // notes would click at their edges.
    int attack = Math.Min(n / 10, Rate / 200);
    int release = Math.Min(n / 3, Rate / 20);
    if (i < attack)
    {
        return i / (float)Math.Max(1, attack);
    }

    return i > n - release ? (n - i) / (float)Math.Max(1, release) : 1f;
}

static float[] Normalise(float[] s, float peak)
{
    // Max throws on an empty array, hence the 1; the 1e-6 floor below keeps pure silence from
    // dividing zero by zero. With a maximum of 0.6 and a peak of 0.8, a sample of 0.3 becomes 0.4.
    float max = s.Length == 0 ? 1 : s.Max(MathF.Abs);
    return s.Select(v => v / Math.Max(1e-6f, max) * peak).ToArray();
}

static void WriteWav(string path, float[] samples)
{
    using var w = new BinaryWriter(File.Create(path));
    int bytes = samples.Length * 2;
    // The u8 literals write the bare bytes; a string would get a length prefix and break the
    // header.
    w.Write("RIFF"u8);
    // File size after the first 8 bytes: 36 bytes of remaining header plus the samples.
    w.Write(36 + bytes);
    w.Write("WAVEfmt "u8);
    w.Write(16);
    // The casts choose the two-byte overload that these fields need. The values are PCM and one
    // channel; the later pair is 2 bytes per frame and 16 bits per sample.
    w.Write((short)1);
    w.Write((short)1);
    w.Write(Rate);
    w.Write(Rate * 2);
    w.Write((short)2);
    w.Write((short)16);
    w.Write("data"u8);
    w.Write(bytes);
    foreach (float v in samples)
    {
        // Clamped before the cast so that a sample out of range flattens at the limit instead of
        // wrapping to a wrong value. At a peak of 0.8 the largest value is 26213.
        w.Write((short)Math.Clamp(v * 32767f, -32768f, 32767f));
    }
}

/// <summary>
/// Osc handles Sine in its default arm, so a new member without an arm of its own would sound as a
/// sine.
/// </summary>
internal enum Wave
{
    Sine,
    Square,
    Triangle,
}
