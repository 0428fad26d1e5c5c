/*
 * Builds the two small reward widgets by hand, without their templates, and compares their labels
 * with the player data of a fresh ProgressFixture. The counter tests change the wallet and watch
 * whether the label is redrawn, while shown, hidden and never bound. The cell test feeds one cell
 * a row of different rewards, so a line left over from the reward before would show up as a
 * failure.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>The currency counter and the reward cell.</summary>
public sealed class RewardViewsTests
{
    /// <summary>
    /// Returns a counter that is not bound to a currency yet; it starts to follow one only after
    /// Init. The label comes back as well, so a test can read it or overwrite it.
    /// </summary>
    private static CurrencyView Counter(Transform parent, out Label value)
    {
        var o = new SceneObject("Gold", parent);
        CurrencyView view = o.AddComponent<CurrencyView>();
        view.mImgIcon = UIFactory.Image("Icon", o.Transform, new(60, 60), Color.White);
        value = UIFactory.Label("Value", o.Transform, "", 30, new(200, 60));
        view.mTxtValue = value;
        return view;
    }

    [Fact]
    public void A_counter_follows_its_own_currency_while_it_shows_and_catches_up_when_it_comes_back()
    {
        using var f = new ProgressFixture();
        CurrenciesGroup wallet = f.Root.CurrenciesGroup;
        Canvas canvas = UIFactory.Canvas("Ui");
        CurrencyView gold = Counter(canvas.Transform, out Label goldText);
        gold.Init(IDs.CURRENCY_GOLD);
        // The expected texts are counted from this amount, so the test does not depend on what a
        // new player starts with.
        int start = wallet.GetGold();
        Assert.Equal(start.ToString(System.Globalization.CultureInfo.InvariantCulture), goldText.Text);
        Assert.NotNull(gold.mImgIcon!.Sprite);

        wallet.Add(IDs.CURRENCY_GOLD, 250, false);
        Assert.Equal((start + 250).ToString(System.Globalization.CultureInfo.InvariantCulture), goldText.Text);

        // A marker text: a redraw would replace it, so finding it again proves that the counter
        // did not react.
        goldText.Text = "untouched";
        wallet.Add(IDs.CURRENCY_CASH, 40, false); // another currency: no redraw
        Assert.Equal("untouched", goldText.Text);

        // Hiding the counter drops its listener, so the payment below leaves the marker standing.
        gold.Owner.SetActive(false);
        Assert.False(gold.mRegisteredEvents);
        wallet.Pay(IDs.CURRENCY_GOLD, 100);
        Assert.Equal("untouched", goldText.Text);
        gold.Owner.SetActive(true);
        Assert.True(gold.mRegisteredEvents);
        // Coming back redraws at once, without a new wallet change: 250 added and 100 paid leaves
        // start + 150.
        Assert.Equal((start + 150).ToString(System.Globalization.CultureInfo.InvariantCulture), goldText.Text);

        // Binding twice listens once: one change redraws once and the view still follows.
        gold.Init(IDs.CURRENCY_GOLD);
        wallet.Add(IDs.CURRENCY_GOLD, 1, false);
        Assert.Equal((start + 151).ToString(System.Globalization.CultureInfo.InvariantCulture), goldText.Text);
    }

    [Fact]
    public void An_unbound_counter_shows_nothing_owed_and_listens_to_nothing()
    {
        using var f = new ProgressFixture();
        Canvas canvas = UIFactory.Canvas("Ui");
        CurrencyView view = Counter(canvas.Transform, out Label text);
        // The label was built empty, so the "0" has to come from the counter itself during this
        // frame.
        f.Host.Step();
        Assert.Equal("0", text.Text);
        Assert.False(view.mRegisteredEvents);
        view.OnBtnShortcut_Pressed(); // no hub in this scene: nothing happens
    }

    /// <summary>
    /// The labels start as "old", so an empty line after Init was really cleared and not just never
    /// written.
    /// </summary>
    private static RewardView Cell(Transform parent)
    {
        var o = new SceneObject("Cell", parent);
        RewardView cell = o.AddComponent<RewardView>();
        cell.mImgIcon = UIFactory.Image("Icon", o.Transform, new(80, 80), Color.White);
        cell.mTxtQuantity = UIFactory.Label("Qty", o.Transform, "old", 24, new(120, 30));
        cell.mTxtInfo1 = UIFactory.Label("Info1", o.Transform, "old", 24, new(120, 30));
        cell.mTxtInfo2 = UIFactory.Label("Info2", o.Transform, "old", 24, new(120, 30));
        return cell;
    }

    [Fact]
    public void A_reward_cell_names_heroes_power_ups_and_vehicle_skills_and_leaves_other_lines_empty()
    {
        using var f = new ProgressFixture();
        RewardView cell = Cell(UIFactory.Canvas("Ui").Transform);

        cell.Init(new RewardInfo(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 500, 100));
        Assert.Equal("500", cell.mTxtQuantity!.Text);
        Assert.Equal("", cell.mTxtInfo1!.Text);
        Assert.Equal("", cell.mTxtInfo2!.Text);
        Assert.NotNull(cell.mImgIcon!.Sprite);

        // The unit list is filtered because it can hold other kinds than heroes; taking the id
        // from the data keeps the reward valid when the tables change.
        CharacterData hero = f.Units.GetUnits(true, false).OfType<CharacterData>().First();
        cell.Init(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, hero.Id, 1, 100));
        Assert.Equal(hero.GetName(), cell.mTxtInfo1.Text);
        Assert.Equal(hero.GetRarity(), cell.mTxtInfo2.Text);
        // The cell still held "500" from the gold reward, so this shows that Init also clears a
        // line the new reward does not use.
        Assert.Equal("", cell.mTxtQuantity.Text);

        PowerUpItemData item = f.Root.ItemsGroup.GetPowerUpItems(false)[0];
        cell.Init(new RewardInfo(IDs.REWARD_TYPE_POWER_UP, item.Id, 2, 100));
        Assert.Equal(item.GetName(), cell.mTxtInfo1.Text);
        Assert.Equal(item.GetAttributeDescription(), cell.mTxtInfo2.Text);

        // A vehicle skill is named with its rage cost; the reward's tooltip text says what it drops.
        VehicleSkillData flood = f.Units.GetSkillData(3)!;
        var skillReward = new RewardInfo(IDs.REWARD_TYPE_UNLOCK_SKILL, flood.Id, 1, 100);
        cell.Init(skillReward);
        Assert.Equal("Water Flood", cell.mTxtInfo1.Text);
        Assert.Equal("Vehicle skill: " + flood.baseData.rageRequired + " rage", cell.mTxtInfo2.Text);
        // The tooltip has to contain both the skill's name and its description; the words around
        // them are left open.
        Assert.Contains("Water Flood", skillReward.GetDescription());
        Assert.Contains(flood.GetDescription(), skillReward.GetDescription());
        Assert.Contains("water", flood.GetDescription());

        // A hero the tables lack leaves the lines empty rather than failing.
        cell.Init(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, 99999, 1, 100));
        // The skill's texts stood here a moment ago, so empty lines mean they were wiped.
        Assert.Equal("", cell.mTxtInfo1.Text);
        Assert.Equal("", cell.mTxtInfo2.Text);

        // With id -1 the first line is the reward's own GetName, asked here from a second reward
        // built with the same values.
        cell.Init(new RewardInfo(IDs.REWARD_TYPE_PRE_UNIT, -1, 1, 100));
        Assert.Equal(new RewardInfo(IDs.REWARD_TYPE_PRE_UNIT, -1, 1, 100).GetName(), cell.mTxtInfo1.Text);
    }
}
