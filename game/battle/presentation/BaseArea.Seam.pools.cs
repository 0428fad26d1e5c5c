using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// owned by Surface areas and element reactions: what the battle spawner hands an area it places.
public partial class BaseArea : Behaviour
{
    /// <summary>The activation record an area is handed when it starts acting.</summary>
    public struct InfoAreaSwitch
    {
        public int id;
        public int level;
        public int indexImg;
        public float timeSwichAreaDongBoSave;
        public float countTimeBeforeAreaSave;
        public float timeHideAdd;

        public InfoAreaSwitch(int id, int level, int indexImg, float timeSwichAreaDongBoSave, float countTimeBeforeAreaSave, float timeHideAdd)
        {
            this.id = id;
            this.level = level;
            this.indexImg = indexImg;
            this.timeSwichAreaDongBoSave = timeSwichAreaDongBoSave;
            this.countTimeBeforeAreaSave = countTimeBeforeAreaSave;
            this.timeHideAdd = timeHideAdd;
        }
    }

    /// <summary>owned by Surface areas and element reactions: activation with nothing underneath.</summary>
    public virtual void ActiveAreaNow(InfoAreaSwitch info) => ActiveAreaNow(info, null);

    /// <summary>owned by Surface areas and element reactions: activation over the area this one replaces.</summary>
    public virtual void ActiveAreaNow(InfoAreaSwitch info, BaseArea? firstSwitchArea) => _ = (info, firstSwitchArea);
}

/// <summary>owned by Surface areas and element reactions: the oil, which can wait for its spill.</summary>
public partial class AreaOil : BaseArea
{
    public InfoAreaSwitch infoAreaSwitch;
    public bool isDontUpdate;

    /// <summary>owned by Surface areas and element reactions: the oil acts at its spill event with this record.</summary>
    public void SetInfo(InfoAreaSwitch info)
    {
        infoAreaSwitch = info;
        isDontUpdate = true;
    }
}

/// <summary>owned by Surface areas and element reactions: the medkit patch.</summary>
public partial class AreaMedkit : BaseArea
{
    public InfoAreaSwitch infoAreaSwitch;
}
