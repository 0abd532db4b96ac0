namespace Playroom.ContentBuilder.Sounds;

// Loudness targets shared by the build, the check and the tests.
public static class SoundLevels
{
    public const int SampleRate = 44100;
    public const double VoiceTargetLufs = -20.0;
    public const double VoiceToleranceLu = 1.0;
    public const double EffectTargetLufs = -24.0;
    public const double EffectQuietestLufs = -40.0;
    public const float PeakCeiling = 0.89f; // -1 dBFS, so the encoder's overshoot does not clip
    public const double SpeechShortestSeconds = 0.2;
    public const double SpeechLongestSeconds = 4.0;
    public const double VoiceLongestSeconds = 4.0;
}
