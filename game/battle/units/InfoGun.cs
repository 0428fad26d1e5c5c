namespace VezaZideZedi;

/// <summary>One clip of a unit's gun: which gun, its size, what a reload adds and the bullets left.</summary>
public struct InfoGun
{
    public int idGun;
    public int clipSize;
    public int bulletReload;
    public int indexBullet;

    public InfoGun(InfoGun info)
    {
        idGun = info.idGun;
        clipSize = info.clipSize;
        bulletReload = info.bulletReload;
        indexBullet = info.indexBullet;
    }
}
