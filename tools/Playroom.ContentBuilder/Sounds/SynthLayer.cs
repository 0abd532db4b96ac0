namespace Playroom.ContentBuilder.Sounds;

// One sound made by "sox -n ... EFFECTS", placed At seconds into the clip and scaled by GainDb.
public sealed record SynthLayer(double At, IReadOnlyList<string> Sox, double GainDb = 0);
