namespace VezaZideZedi;

/// <summary>A unit's gun clip in table form.</summary>
public class InfoGunDefinition : IComparable<InfoGunDefinition>
{
    public int id;
    public int idGun;
    public int clipSize;
    public int bulletReload;
    public int indexBullet;

    public int CompareTo(InfoGunDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
