#:project ../content/Content.csproj
// Renders every sound of the game into game/resources/sounds/ as 16-bit mono WAV files.
// Run from the repository root: dotnet run tools/soundgen/GenerateSounds.cs
// The sound tests render the same recipes and compare them with the committed files.
using Brakmoor.Engine.Audio;
using VezaZideZedi;

string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
string folder = Path.Combine(root, "game", "resources", "sounds");
Directory.CreateDirectory(folder);
int written = 0;
foreach ((int id, string name, int _) in SoundCatalog.Effects)
{
    float[]? samples = SoundRecipes.Effect(id);
    if (samples == null)
    {
        Console.Error.WriteLine("no recipe for effect " + id + " (" + name + ")");
        return 1;
    }
    File.WriteAllBytes(Path.Combine(folder, name + ".wav"), AudioClip.EncodeWav(samples, 1, SoundSynth.SampleRate));
    written++;
}
foreach ((int id, string name) in SoundCatalog.Music)
{
    File.WriteAllBytes(Path.Combine(folder, name + ".wav"), AudioClip.EncodeWav(SoundRecipes.Music(id)!, 1, SoundSynth.SampleRate));
    written++;
}
Console.WriteLine("wrote " + written + " sounds to " + folder);
return 0;
