namespace Playroom.ContentBuilder.Sounds;

// A stretch of a recording, in seconds of the source file, where only its background noise sounds:
// sox learns the noise there and takes it out of the whole recording.
public sealed record NoiseSample(double From, double To);
