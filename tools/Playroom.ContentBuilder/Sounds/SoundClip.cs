namespace Playroom.ContentBuilder.Sounds;

// One clip of the manifest. Exactly one source is set: Text (spoken by the voice), Recording (a file under
// content/sources/sounds/, optionally cut from StartSeconds to at most MaxSeconds) or Layers (synthesised
// with sox and mixed). Kind says what the clip is to the listener; its loudness target follows from it.
public sealed record SoundClip
{
    public required string Path { get; init; }
    public required ClipKind Kind { get; init; }
    public string? Text { get; init; }
    public string? Recording { get; init; }
    public string? RecordingOrigin { get; init; }
    public double? StartSeconds { get; init; }
    public double? MaxSeconds { get; init; }
    public IReadOnlyList<SynthLayer>? Layers { get; init; }

    public bool IsSpeech => Text != null;

    public ClipLevel Level => Kind == ClipKind.Effect ? ClipLevel.Effect : ClipLevel.Voice;
}
