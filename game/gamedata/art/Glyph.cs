namespace VezaZideZedi;

/// <summary>The symbols of the game's icon set; each is drawn as its own silhouette by <see cref="GameArt"/>.</summary>
public enum Glyph
{
    Sword, Axe, Shovel, Hammer, Fist, Bow, Crosshair, Bullet, Heart, Plus, Shield, Star, Boots, Flame, Drop,
    Flask, Skull, Lightning, Clock, Grenade, Barrel, SpikeWall, Beam, Gatling, Rocket, Mine, Medkit, Turret,
    Generator, Pot, Magnet, Crate, Snowflake, Question,
}
