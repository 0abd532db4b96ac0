namespace Playroom.ContentBuilder.Sounds;

// One sound made by "sox -n ... EFFECTS" (Sox holds the effects as one line of words), placed At seconds
// into the clip and scaled by GainDb.
public sealed record SynthLayer(double At, string Sox, double GainDb = 0)
{
    public IReadOnlyList<string> SoxArguments => Sox.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
