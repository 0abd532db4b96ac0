namespace Playroom.Platform.Audio;

// Keeps speech clear: while a voice line sounds, every other sound is lowered, and raised again after it,
// each way over a short ramp (linear in decibels, so it neither clicks nor pumps). Off, nothing is lowered.
public sealed class Ducking
{
    public const float DepthDecibels = -10f;
    public const float RampSeconds = 0.04f;

    private float _decibels;

    public bool Enabled { get; set; } = true;

    // The gain of everything but voice lines, now.
    public float Gain => Enabled ? MathF.Pow(10f, _decibels / 20f) : 1f;

    internal void Advance(bool voiceSounding, float seconds)
    {
        var target = voiceSounding && Enabled ? DepthDecibels : 0f;
        var step = -DepthDecibels * seconds / RampSeconds;
        _decibels = _decibels > target ? Math.Max(target, _decibels - step) : Math.Min(target, _decibels + step);
    }
}
