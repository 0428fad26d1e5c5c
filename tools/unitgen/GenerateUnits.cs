#:project ../content/Content.csproj
#:property PublishAot=false
// Writes every unit's definition (Datas/DataInfoUnit/InfoUnit{id}.json) and plan (Datas/DataPlanAIUnit/PlanAIUnit{id}.json)
// into game/resources/ from the archetypes and per-unit overrides of tools/content/units.
// Run from the repository root: dotnet run tools/unitgen/GenerateUnits.cs
// The content tests build the same files and compare them with the committed ones.
using Brakmoor.Content.Units;

string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
string resources = Path.Combine(root, "game", "resources");
if (!Directory.Exists(resources))
{
    Console.Error.WriteLine("no game/resources under " + root + "; run from the repository root or pass it as the argument");
    return 1;
}
List<string> written = UnitCatalog.WriteAll(resources);
Console.WriteLine("wrote " + written.Count + " unit files under " + resources);
return 0;
