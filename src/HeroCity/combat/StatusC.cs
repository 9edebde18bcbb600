using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// The statistics record every fighter carries: hero, pets, allies and enemies. It receives all damage,
/// heals, levels up, runs the timed states and, at zero health, reports the death and leaves the corpse.
/// Which side a fighter is on is decided by its object's tag alone.
/// </summary>
public sealed partial class StatusC : Behaviour
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string AllyTag = "Ally";
    public const int ElementCount = 5;

    public string characterName = "";
    public int characterId;
    public int level = 1;
    public int atk;
    public int def;
    public int matk;
    public int mdef;
    public int exp;
    public int maxExp = 100;
    public int maxHealth = 100;
    public int health = 100;
    public int maxMana = 100;
    public int mana = 100;
    public int statusPoint;
    public bool isDeath;
    public int countDeathEnemy;
    public bool dead;
    public SceneObject? mainModel;
    public int addAtk;
    public int addDef;
    public int addMatk;
    public int addMdef;
    public int addHPpercent;
    public int addMPpercent;
    public Template? deathBody;
    public string spawnPointName = "";
    public int buffAtk;
    public int buffDef;
    public int buffMatk;
    public int buffMdef;
    public int weaponAtk;
    public int weaponMatk;
    public bool poison;
    public bool silence;
    public bool web;
    public bool stun;
    public bool freeze;
    public bool dodge;
    public bool brave;
    public bool barrier;
    public bool mbarrier;
    public bool faith;
    public Template? poisonEffect;
    public Template? silenceEffect;
    public Template? stunEffect;
    public Template? webbedUpEffect;
    public elem[] elementEffective = elem.DefaultTable();
    public resist statusResist = new();
    public bool useMecanim;

    /// <summary>Source of the resistance rolls; the level's <see cref="GameRandom"/> unless a test sets one.</summary>
    public Random? Rng;

    private Random Draws => Rng ?? GameRandom.For(Engine);

    protected override void OnStart() => FindSceneServices();

    /// <summary>Effectiveness of one element against this fighter, in percent: 200 double, 50 half, 0 the minimum of 1.</summary>
    public sealed class elem
    {
        public string elementName = "";
        public int effective = 100;

        public elem() { }

        public elem(string name, int effectivePercent)
        {
            elementName = name;
            effective = effectivePercent;
        }

        /// <summary>The five entries every fighter needs, indexed by element number, all at normal damage.</summary>
        public static elem[] DefaultTable()
        {
            var table = new elem[ElementCount];
            for (int i = 0; i < ElementCount; i++) table[i] = new elem(((Elementala)i).ToString(), 100);
            return table;
        }
    }

    /// <summary>Chances in percent to resist each abnormal state; 100 or more makes the fighter immune.</summary>
    public sealed class resist
    {
        public int poisonResist;
        public int silenceResist;
        public int webResist;
        public int stunResist;
    }
}
