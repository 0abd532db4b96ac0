namespace Playroom.ContentBuilder.Sounds;

// One clip of the manifest. Exactly one source is set: Text (spoken by the voice), Recording (a file under
// content/sources/sounds/, optionally cut from StartSeconds and ended at the end of a call by MaxSeconds,
// cleaned by sox Filters and by noise reduction learnt from its Denoise stretch) or Layers (synthesised with
// sox and mixed). Kind says what the clip is to the listener; its loudness target follows from it.
public sealed record SoundClip
{
    public required string Path { get; init; }
    public required ClipKind Kind { get; init; }
    public string? Text { get; init; }
    public string? Recording { get; init; }
    public string? RecordingOrigin { get; init; }
    public double? StartSeconds { get; init; }
    public double? MaxSeconds { get; init; }
    public string? Filters { get; init; }
    public NoiseSample? Denoise { get; init; }
    public IReadOnlyList<SynthLayer>? Layers { get; init; }

    public bool IsSpeech => Text != null;

    public ClipLevel Level => Kind == ClipKind.Effect ? ClipLevel.Effect : ClipLevel.Voice;

    public IReadOnlyList<string> FilterArguments => Filters?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
}
