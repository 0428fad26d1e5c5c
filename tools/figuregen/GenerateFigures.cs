#:project ../content/Content.csproj
#:property PublishAot=false
// Writes every catalogue figure's rig file into game/resources/Skeletons/ as skeleton JSON.
// Run from the repository root: dotnet run tools/figuregen/GenerateFigures.cs
// The figure tests build the same figures and compare them with the committed files.
using Brakmoor.Engine.Skeletal.Authoring;

string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
if (!Directory.Exists(Path.Combine(root, "game", "resources")))
{
    Console.Error.WriteLine("no game/resources under " + root + "; run from the repository root or pass it as the argument");
    return 1;
}
string folder = Path.Combine(root, "game", "resources", FigureCatalog.Folder);
List<string> written = FigureCatalog.WriteAll(folder);
Console.WriteLine("wrote " + written.Count + " figures to " + folder);
return 0;
