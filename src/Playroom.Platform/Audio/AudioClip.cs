namespace Playroom.Platform.Audio;

// A sound: its length is known from the file's header; the samples (16-bit, interleaved) are decoded
// when the clip is played on a real device that does not hold it, which then keeps the sound and lets them go.
public sealed class AudioClip
{
    private readonly Func<short[]> _decode;
    private short[]? _samples;

    public AudioClip(string name, float length, int sampleRate, int channels, Func<short[]> decode, SoundKind kind = SoundKind.Effect)
    {
        Name = name;
        Kind = kind;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        _decode = decode;
    }

    public string Name { get; }

    public SoundKind Kind { get; }

    // Seconds.
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public object? DeviceSound { get; set; }

    public short[] Samples
    {
        get
        {
            _samples ??= _decode();
            return _samples;
        }
    }

    // Drops the decoded samples (once the device holds the sound); a later read decodes the file anew.
    public void ReleaseSamples() => _samples = null;

    public override string ToString() => Name;
}
