/*
 * Checks the bestiary panel against the player's progress: which zombie kinds get a cell, which of
 * them can be selected and what the detail side shows. Each test first marks kinds as met through
 * View on the fixture's unit data, and only then builds the panel, which reads that progress as it
 * opens. The last viewed id decides which kind is shown at first. Selecting a cell writes that id
 * back, so state flows both ways between panel and unit data.
 */
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>The bestiary: which kinds get a cell, what counts as found, and what opening and selecting show.</summary>
public sealed class ZombiaryPanelTests
{
    /// <summary>
    /// Call this after the progress is set up. It builds the panel, initialises it and runs one
    /// frame, so the tests see it as it stands once opened.
    /// </summary>
    private static ZombiaryPanel Panel(ProgressFixture f)
    {
        ZombiaryPanel panel = ZombiaryLayout.Build(UIFactory.Canvas("Ui").Transform);
        panel.Init();
        f.Host.Step();
        return panel;
    }

    /// <summary>
    /// Leaves out cells that are switched off, as the panel's list holds its cells whether or not
    /// they are in use.
    /// </summary>
    private static List<ZombieSlotView> Shown(ZombiaryPanel p) => p.mListZombieSlotView.Where(c => c.Owner.ActiveSelf).ToList();

    [Fact]
    public void With_no_zombie_met_every_cell_is_locked_and_nothing_is_selected()
    {
        using var f = new ProgressFixture();
        ZombiaryPanel panel = Panel(f);
        int total = panel.listZombieDatas!.Count;
        // Assert.All passes on an empty list, so this makes sure there are cells for the checks
        // below to look at.
        Assert.True(total > 10);
        Assert.Equal("Found: 0/" + total, panel.mTxtFound!.Text);
        Assert.Equal(total, Shown(panel).Count);
        Assert.All(Shown(panel), c =>
        {
            Assert.True(c.mImgNotUnlock!.ActiveSelf);
            Assert.False(c.mTogViewDetail!.Interactable);
            Assert.False(c.mTogViewDetail.IsOn);
        });
        // The group must allow having no toggle on, as no cell can be selected here. Once a kind
        // has been met, the next tests expect the opposite.
        Assert.True(panel.mToggleGroupZombie!.AllowSwitchOff);
        Assert.Null(panel.Shown);
        Assert.Equal("", panel.mTxtZombieName!.Text);
    }

    [Theory]
    [InlineData(true, "idle3")] // the box carrier rests holding its box, as it walks into battle
    [InlineData(false, "idle")]
    public void The_figure_rests_on_the_pose_the_battle_shows_first(bool carrier, string resting)
    {
        using var f = new ProgressFixture();
        // Takes the first kind below the hidden ids whose skeleton has, or lacks, a bone named
        // "box". Kinds without skeleton data fail the pattern and are skipped in both cases.
        CharacterData zombie = f.Units.GetZombieUnits().First(z =>
            z.Id < ZombiaryPanel.HiddenFirstId && z.GetSkeletonData()?.GetSkeletonData() is { } d && (d.FindBone("box") != null) == carrier);
        zombie.View();
        f.Units.SetLastZombieViewed(zombie.Id);
        ZombiaryPanel panel = Panel(f);
        Assert.Same(zombie, panel.Shown);
        Brakmoor.Engine.Skeletal.TrackEntry now = panel.mModel!.Figure.AnimationState!.GetCurrent(0)!;
        Assert.Equal(resting, now.Animation.Name);
        Assert.True(now.Loop);
        f.Host.Step(10);
        Brakmoor.Engine.Skeletal.Slot? box = panel.mModel.Figure.Skeleton!.FindSlot("box");
        // A skeleton with no such slot and a slot with nothing attached both come out as null, so
        // either one passes for a kind that carries no box.
        Assert.Equal(carrier, box?.Attachment != null);
    }

    [Fact]
    public void Found_counts_met_kinds_only_and_the_event_kinds_242_and_its_neighbours_never_get_a_cell()
    {
        using var f = new ProgressFixture();
        List<CharacterData> all = f.Units.GetZombieUnits();
        // Without this kind in the data, the later checks that it has no cell would pass without
        // proving anything.
        Assert.Contains(all, z => z.Id == 242);
        // All the event kinds are marked as met, so a missing cell cannot be put down to the kind
        // being unknown.
        foreach (CharacterData z in all.Where(z => z.Id >= 240 && z.Id <= 245))
            z.View();
        List<CharacterData> shownKinds = all.Where(z => z.Id < 240 || z.Id > 245).ToList();
        shownKinds[0].View();
        shownKinds[4].View();
        shownKinds[4].AddKillsCount(12);
        // the event zombie was met last, yet the bestiary opens on the last kind it shows
        f.Units.SetLastZombieViewed(shownKinds[4].Id);

        ZombiaryPanel panel = Panel(f);
        Assert.DoesNotContain(panel.listZombieDatas!, z => z.Id >= 240 && z.Id <= 245);
        Assert.Equal(shownKinds.Count, panel.listZombieDatas!.Count);
        Assert.Equal("Found: 2/" + shownKinds.Count, panel.mTxtFound!.Text);
        Assert.DoesNotContain(Shown(panel), c => c.mCharacterData!.Id == 242);
        Assert.False(panel.mToggleGroupZombie!.AllowSwitchOff);

        Assert.Same(shownKinds[4], panel.Shown);
        Assert.Equal(shownKinds[4].GetName(), panel.mTxtZombieName!.Text);
        Assert.Equal("Level: " + shownKinds[4].GetRarity(), panel.mTxtDifficult!.Text);
        Assert.Equal("Kills: 12", panel.mTxtKillsCount!.Text);
        // The index counts from 1 over the kinds that have a cell, so shownKinds[4] reads as 5.
        Assert.Equal("5/" + shownKinds.Count, panel.mTxtZombieIndex!.Text);
        Assert.True(panel.mModel!.Owner.ActiveSelf);
        Assert.NotNull(panel.mModel.Figure.Skeleton);
        Assert.NotNull(panel.mModel.Figure.AnimationState!.GetCurrent(0)); // it plays its resting animation

        // Selecting the other met zombie shows it and remembers it; a locked cell cannot be selected.
        ZombieSlotView first = Shown(panel)[0];
        // Switching the toggle on from code is enough to select the cell: the panel changes its
        // shown kind and stores the new id.
        first.mTogViewDetail!.IsOn = true;
        Assert.Same(shownKinds[0], panel.Shown);
        Assert.Equal(shownKinds[0].Id, f.Units.LastZombieViewedId);
        Assert.False(Shown(panel)[1].mTogViewDetail!.Interactable);
    }

    [Fact]
    public void Opening_again_after_a_battle_counts_the_new_zombie_and_opens_on_it()
    {
        using var f = new ProgressFixture();
        List<CharacterData> kinds = f.Units.GetZombieUnits().Where(z => z.Id < 240 || z.Id > 245).ToList();
        kinds[1].View();
        ZombiaryPanel panel = Panel(f);
        Assert.Equal("Found: 1/" + kinds.Count, panel.mTxtFound!.Text);

        // Switching the owner off and on stands for closing and opening the panel. Init is not
        // called again, so the refresh must come from the activation itself.
        panel.Owner.SetActive(false);
        kinds[7].View(); // met in battle: it becomes the last viewed one
        panel.Owner.SetActive(true);
        Assert.Equal("Found: 2/" + kinds.Count, panel.mTxtFound.Text);
        Assert.Same(kinds[7], panel.Shown);
        Assert.Equal(kinds.Count, Shown(panel).Count); // cells are reused, not added
        Assert.Equal(kinds.Count, panel.mListZombieSlotView.Count);
    }
}
