namespace HeroCity.Combat;

public sealed partial class StatusC
{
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

    public const int ElementCount = 5;
}
