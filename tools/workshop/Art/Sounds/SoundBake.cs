/*
 * Lists the sound outputs: a WAV for each entry of SoundBank.All, then one JSON table that
 * describes them all. Each output pairs a path with a function, so samples are made when that
 * function runs and not while the list is built.
 */
using System.Text;

namespace Headshunt.Workshop.Art.Sounds;

/// <summary>The sounds into files: "sounds/NAME.wav", and "sounds/sounds.json" with each entry's routing word and looping.</summary>
public static class SoundBake
{
    public static List<Output> Outputs()
    {
        var list = new List<Output>();
        var all = SoundBank.All();
        foreach (var (name, _, make) in all)
        {
            var m = make;
            list.Add(
                new Output(
                    $"sounds/{name}.wav",
                    () =>
                    {
                        var s = m();
                        return Wav.Write(s.Samples, s.Channels);
                    }
                )
            );
        }
        list.Add(
            new Output(
                "sounds/sounds.json",
                () =>
                {
                    var sb = new StringBuilder("{\n  \"sounds\": [\n");
                    for (int i = 0; i < all.Count; i++)
                    {
                        var (name, routing, _) = all[i];
                        // Looping is decided by the routing word, which spares making the sound to
                        // read its IsLoop. A new looping word must therefore be added here as well
                        // as in SoundBank.
                        bool loop =
                            routing
                            is "main"
                                or "main_idle"
                                or "main_noise"
                                or "main_brake"
                                or "dummy"
                                or "blocker"
                                or "ambient"
                                or "main_music"
                                or "menu_music";
                        // Text goes in unescaped, so names and routing words must hold no quotes
                        // or backslashes.
                        sb.Append(
                            $"    {{ \"name\": \"{name}\", \"clip\": \"sounds/{name}\", \"routing\": \"{routing}\", \"loop\": {(loop ? "true" : "false")} }}"
                        );
                        // JSON allows no comma after the last entry.
                        sb.Append(i + 1 < all.Count ? ",\n" : "\n");
                    }
                    return Encoding.UTF8.GetBytes(sb.Append("  ]\n}\n").ToString());
                }
            )
        );
        return list;
    }
}
