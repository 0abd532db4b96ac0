namespace Playroom.Platform.Audio;

// A sound: its length is known from the file's header; the samples (16-bit, interleaved) are decoded
// the first time the clip is played on a real device.
public sealed class AudioClip
{
    private Func<short[]>? _decode;
    private short[]? _samples;

    public AudioClip(string name, float length, int sampleRate, int channels, Func<short[]> decode)
    {
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        _decode = decode;
    }

    public string Name { get; }

    // Seconds.
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public object? DeviceSound { get; set; }

    public short[] Samples
    {
        get
        {
            if (_samples == null)
            {
                _samples = _decode!();
                _decode = null;
            }
            return _samples;
        }
    }

    public override string ToString() => Name;
}
