using System.Globalization;
using Brakmoor.BattleSim;

// battlesim [--missions 1-10,12] [--seed 7] [--minutes 15]: plays each mission with the scripted player and prints a row.
var missions = new List<int>();
int seed = 7;
float minutes = 15f;
bool campaign = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--missions" when i + 1 < args.Length:
            foreach (string part in args[++i].Split(','))
            {
                string[] range = part.Split('-');
                int from = int.Parse(range[0], CultureInfo.InvariantCulture);
                int to = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : from;
                for (int m = from; m <= to; m++) missions.Add(m);
            }
            break;
        case "--seed" when i + 1 < args.Length:
            seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--minutes" when i + 1 < args.Length:
            minutes = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--detail":
            MissionSim.Detail = true;
            MissionSim.Trace = true;
            break;
        case "--every" when i + 1 < args.Length:
            MissionSim.TraceEvery = Math.Max(1, (int)(float.Parse(args[++i], CultureInfo.InvariantCulture) * 60f));
            break;
        case "--wallets":
            CampaignSim.PrintWallets(120, Console.Out);
            return 0;
        case "--campaign":
            campaign = true;
            break;
        case "--trace":
            MissionSim.Trace = true;
            break;
        default:
            Console.Error.WriteLine("usage: battlesim [--missions 1-10,12] [--seed 7] [--minutes 15] [--campaign] [--trace|--detail]");
            return 2;
    }
}
if (missions.Count == 0) missions.Add(1);
if (campaign)
{
    CampaignSim.Run(missions, seed, (int)(minutes * 60f * 60f), 3, Console.Out);
    return 0;
}
Console.WriteLine(SimResult.Header);
foreach (int mission in missions)
{
    SimResult r = MissionSim.Play(mission, seed, (int)(minutes * 60f * 60f));
    Console.WriteLine(r.Row());
}
return 0;
