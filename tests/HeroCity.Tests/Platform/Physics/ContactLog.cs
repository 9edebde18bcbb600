using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Tests.Platform.Physics;

/// <summary>Records every trigger and collision report its object receives, as "Enter:Other" lines.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();

    public override void OnTriggerEnter(Collider other) => Lines.Add($"Enter:{other.Name}");
    public override void OnTriggerStay(Collider other) => Lines.Add($"Stay:{other.Name}");
    public override void OnTriggerExit(Collider other) => Lines.Add($"Exit:{other.Name}");

    public override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"Hit:{collision.Collider.Name}");
        Collisions.Add(collision);
    }

    /// <summary>The log with runs of identical lines folded: "Enter:A, Stay:A x12, Exit:A".</summary>
    public string Folded()
    {
        var parts = new List<string>();
        for (int i = 0; i < Lines.Count;)
        {
            int j = i;
            while (j < Lines.Count && Lines[j] == Lines[i]) j++;
            parts.Add(j - i > 1 ? $"{Lines[i]} x{j - i}" : Lines[i]);
            i = j;
        }
        return string.Join(", ", parts);
    }
}
