namespace Playroom.ContentBuilder.Sounds;

// How the voice speaks: festival voice, speed factor (below 1 is slower), pitch shift and trimming margins.
public sealed record VoiceSettings(string FestivalVoice, double Speed, int PitchCents, double LeadSeconds, double TailSeconds);
