namespace Playroom.ContentBuilder.Sounds;

// Loudness targets and edge limits shared by the build, the check and the tests.
public static class SoundLevels
{
    public const int SampleRate = 44100;
    public const double VoiceTargetLufs = -20.0;
    public const double VoiceToleranceLu = 1.0;
    public const double EffectTargetLufs = -24.0;
    public const double EffectQuietestLufs = -40.0;
    public const double SpeechShortestSeconds = 0.2;
    public const double SpeechLongestSeconds = 4.0;
    public const double VoiceLongestSeconds = 4.0;

    // What ships: true peak (4x oversampled) at most -1 dBTP. The build aims lower, as Vorbis adds a little.
    public const double TruePeakLimitDb = -1.0;
    public const float BuildTruePeakCeiling = 0.84f; // -1.5 dBTP

    // A clip's offset, and how it may begin and end: its first and last 5 ms quiet, and its first and last
    // samples close to zero.
    public const double DcLimit = 0.005;
    public const double EdgeSeconds = 0.005;
    public const double EdgeQuietDb = -40;
    public const double StepLimitDb = -30;
}
