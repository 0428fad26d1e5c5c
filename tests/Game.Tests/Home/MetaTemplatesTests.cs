/*
 * Registers the hub's panel templates, copies each listed one under a single canvas and lets it
 * run a few frames, then looks the finished panels up in that canvas to see that their parts are
 * wired. The panels stay in the scene together, so the later checks depend on the loop having run.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using Utilities.Pattern.UI;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

public sealed class MetaTemplatesTests
{
    [Fact]
    public void Every_template_the_hub_loads_is_registered_once_and_copies_into_a_working_panel()
    {
        using var f = new ProgressFixture();
        EngineRuntime rt = f.Host.Runtime;
        MetaTemplates.Register(rt);
        MetaTemplates.Register(rt); // a second registration keeps the first
        Canvas canvas = UIFactory.Canvas("Hub");
        string[] paths =
        {
            MetaTemplates.ZombiaryPanel, MetaTemplates.SpinningWheelPanel, MetaTemplates.RewardsPopup,
            MetaTemplates.EvolveRewardsPopup, MetaTemplates.UITooltips, MetaTemplates.UIEffects,
        };
        foreach (string path in paths)
        {
            Assert.True(rt.Templates.Exists(path), path);
            SceneObject copy = rt.Templates.Instantiate(path, canvas.Transform)!;
            Assert.NotNull(copy);
            // A copy without a PanelController is only instantiated and stepped.
            copy.GetComponent<PanelController>()?.Init();
            f.Host.Step(3);
        }
        SpinningWheel wheel = canvas.GetComponentInChildren<SpinningWheel>(true)!;
        Assert.Equal(6, wheel.mListImgLight.Count);
        Assert.NotNull(wheel.mListImgIcon[0].Sprite);
        ZombiaryPanel bestiary = canvas.GetComponentInChildren<ZombiaryPanel>(true)!;
        // Only the start is compared, because the total after the slash comes from the game
        // tables.
        Assert.StartsWith("Found: 0/", bestiary.mTxtFound!.Text);
        f.Host.Step(60); // the reward popups' empty reveals end and unlock
        Assert.False(canvas.GetComponentInChildren<RewardsPopup>(true)!.IsLock);
    }
}
