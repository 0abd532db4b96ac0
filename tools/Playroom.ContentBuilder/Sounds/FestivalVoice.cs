using System.Globalization;
using System.Text;

namespace Playroom.ContentBuilder.Sounds;

// Speaks texts into WAV files with one festival process per batch.
public static class FestivalVoice
{
    public static void Speak(VoiceSettings voice, IReadOnlyList<(string Text, string WavFile)> lines, string scriptFile)
    {
        var script = new StringBuilder();
        script.Append(CultureInfo.InvariantCulture, $"(voice_{voice.FestivalVoice})\n");
        // The HTS engine takes its speed as "-r"; festival's Duration_Stretch does not reach it.
        script.Append(CultureInfo.InvariantCulture,
            $"(set! hts_engine_params (append hts_engine_params (list (list \"-r\" {voice.Speed:0.###}))))\n");
        foreach (var (text, wavFile) in lines)
        {
            script.Append(CultureInfo.InvariantCulture,
                $"(utt.save.wave (SynthText {Quote(text)}) {Quote(wavFile)} 'riff)\n");
        }
        File.WriteAllText(scriptFile, script.ToString());
        ExternalTool.Run("festival", ["-b", scriptFile]);
    }

    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
