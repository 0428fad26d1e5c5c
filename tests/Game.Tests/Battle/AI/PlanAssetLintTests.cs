/*
 * Loads every plan file in the shipped resources through the normal loader, pairs it with the
 * unit's info record, and checks the rules a battle depends on: a matching id, a death plan, a
 * reload plan for gun units, actions in each used plan, valid attack numbers and start conditions
 * that can pass. Problems are gathered as text with the unit, array and plan index, joined by
 * whatever the loader logged, and asserted empty once at the end.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>What every shipped plan asset must hold for a battle to work; every broken asset is listed at once.</summary>
public sealed class PlanAssetLintTests
{
    /// <summary>
    /// A plan needs its start conditions to pass, so one of these kinds in a start list can make
    /// that list useless. The condition table test shows kind 41 failing even on a favourable row.
    /// </summary>
    private static readonly int[] NeverPass =
    {
        TypeManager.DKACTION_RANGE_ATTACK_IN, TypeManager.DKACTION_RANGE_ATTACK_OUT, TypeManager.DKACTION_ID_SKILL,
        TypeManager.DKACTION_ACTIVE_TRIGGER_DELAY_ATTACK, 41,
    };

    [Fact]
    public void Every_shipped_plan_asset_is_whole()
    {
        // The cache is static and may hold sheets loaded by an earlier test; those would skip
        // loading here and log nothing.
        PlanAIUnitAssets.ClearCache();
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        string folder = Path.Combine(ProgressFixture.ShippedResources, "Datas", "DataPlanAIUnit");
        string[] files = Directory.GetFiles(folder, "PlanAIUnit*.json");
        Assert.NotEmpty(files);
        var errors = new List<string>();
        foreach (string file in files)
        {
            // Cuts the prefix from the file name: PlanAIUnit12.json gives "12", which is also the
            // id the sheet must state.
            string id = Path.GetFileNameWithoutExtension(file)["PlanAIUnit".Length..];
            string where = "PlanAIUnit" + id + ": ";
            SetInfoPlanUnitDatasheet sheet = PlanAIUnitAssets.Load("Datas/DataPlanAIUnit/PlanAIUnit" + id);
            // A failed load returns the shared Empty instance, so identity tells it apart from a
            // sheet that loaded but holds no plans.
            if (ReferenceEquals(sheet, PlanAIUnitAssets.Empty))
            {
                errors.Add(where + "does not load");
                continue;
            }
            if (sheet.idUnit != id)
                errors.Add(where + "filed under id " + sheet.idUnit);
            // A unit without an info record falls back to default: mortal, without guns and with 0
            // attacks. Any attack its plans name is then reported.
            InfoUnit unit = host.Runtime.Resources.LoadData<SetInfoUnitDatasheet>("Datas/DataInfoUnit/InfoUnit" + id)?.infoUnit ?? default;
            int attackCount = unit.arrInfoAttackUnit?.Length ?? 0;
            AllPlanUse plans = sheet.allPlanUse;
            bool mortal = !unit.isBaseNormal;
            // The die action must come last in the plan; a death plan that ends in another action
            // does not count.
            bool dies = plans.arrPlanTrigger!.Any(p => p.typeKH == TypeManager.KEHOACH_DIE && p.listInfoActionAI!.Length > 0
                && p.listInfoActionAI[^1].typeAction == TypeManager.ACTION_DIE);
            if (mortal && !dies)
                errors.Add(where + "no death trigger plan ending in the die action (dead units would never leave the lane)");
            if ((unit.guns?.Length ?? 0) > 0 && !plans.arrPlanTrigger!.Any(p => p.typeKH == TypeManager.KEHOACH_RELOAD))
                errors.Add(where + "a gun unit without a reload plan");
            foreach ((string name, PlanAction[] array) in new[] { ("normal", plans.arrXLAttackTarget!), ("trigger", plans.arrPlanTrigger!) })
            {
                for (int p = 0; p < array.Length; p++)
                {
                    PlanAction plan = array[p];
                    string at = where + name + " plan " + p + " (kind " + plan.typeKH + "): ";
                    // Kind 0 marks an empty slot. The loader also gives it to plans it refuses,
                    // and those surface through the captured log instead.
                    if (plan.typeKH == 0)
                        continue;
                    if (plan.listInfoActionAI!.Length == 0)
                        errors.Add(at + "no action");
                    // Attack numbers count from 1 and 0 names none, so a unit with 2 attacks
                    // accepts 0, 1 and 2.
                    if (plan.idAttack < 0 || plan.idAttack > attackCount)
                        errors.Add(at + "attack " + plan.idAttack + " of " + attackCount);
                    foreach (InfoActionAI action in plan.listInfoActionAI)
                    {
                        if (action.idAttack < 0 || action.idAttack > attackCount)
                            errors.Add(at + "action attack " + action.idAttack + " of " + attackCount);
                        // 0 passes the range check above, but an attack action has to name an
                        // attack.
                        if (action.typeAction == TypeManager.ACTION_ATTACK && action.idAttack < 1)
                            errors.Add(at + "an attack action that names no attack");
                    }
                    foreach (ListConditionAction list in plan.dkKh!)
                    {
                        foreach (ConditionAction dk in list.dkActions!)
                        {
                            if (NeverPass.Contains(dk.typeDk))
                                errors.Add(at + "start condition of kind " + dk.typeDk + " can never pass");
                            if (dk.idAttack < 0 || dk.idAttack > attackCount)
                                errors.Add(at + "condition attack " + dk.idAttack + " of " + attackCount);
                        }
                    }
                }
            }
        }
        // Adds errors logged during loading, such as refused plans, which the checks above skip as
        // empty slots.
        errors.AddRange(log.Errors);
        Assert.Empty(errors);
    }
}
