using HeroCity.Levels.City;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The outside lift that takes the hero to a flip tower's roof: a glass shaft up the tower's face with a
/// machine room and a beacon on top, and at street level an open cabin with a lit "LIFT" sign over its door.
/// Walking into the cabin starts the stunt on the roof.
/// </summary>
public static class LiftSetpieces
{
    public const float Width = 3.4f;
    public const float Depth = 3f;
    public const float DoorHeight = 3f;
    public const float MachineRoom = 2.4f;

    public static readonly Rgba Signal = Rgba.Hex(0xFFC83D);
    private static readonly Rgba Steel = Rgba.Hex(0x3A4049);
    private static readonly Rgba DoorSteel = Rgba.Hex(0xB8C0C8);
    private static readonly Rgba ShaftGlass = new(0.62f, 0.86f, 1f, 0.32f);
    private static readonly Rgba CabinLight = Rgba.Hex(0xFFF3C4);
    private static readonly Rgba SignBoard = Rgba.Hex(0x1B2433);

    /// <summary>Where a lift stands: on the building face the street spot lies outside of, centred on that spot.</summary>
    public readonly record struct Placement(Vec3 Base, Vec3 Out, Vec3 Right, float Height)
    {
        public Vec3 At(float u, float y, float v) => Base + Right * u + Vec3.Up * y + Out * v;

        /// <summary>A box measured across the lift (u), up (y) and out from the face (v), as world sizes.</summary>
        public Vec3 Size(float u, float y, float v) => MathF.Abs(Out.x) > 0.5f ? new Vec3(v, y, u) : new Vec3(u, y, v);

        /// <summary>The middle of the cabin floor, where walking in is noticed.</summary>
        public Vec3 CabinCentre => At(0, 0, Depth * 0.5f);
    }

    /// <summary>The lift for a street spot in front of <paramref name="tower"/>, or nothing when the spot is not outside one of its faces.</summary>
    public static Placement? Place(BuildingFootprint tower, Vec3 street)
    {
        Vec3 n, face;
        if (street.z < tower.MinZ) (n, face) = (new Vec3(0, 0, -1), new Vec3(street.x, 0, tower.MinZ));
        else if (street.z > tower.MaxZ) (n, face) = (new Vec3(0, 0, 1), new Vec3(street.x, 0, tower.MaxZ));
        else if (street.x < tower.MinX) (n, face) = (new Vec3(-1, 0, 0), new Vec3(tower.MinX, 0, street.z));
        else if (street.x > tower.MaxX) (n, face) = (new Vec3(1, 0, 0), new Vec3(tower.MaxX, 0, street.z));
        else return null;
        // Seen from the street, looking at the face: the sign's letters run to the viewer's right.
        Vec3 right = Vec3.Cross(Vec3.Up, -n);
        return new Placement(face, n, right, tower.RoofY + MachineRoom);
    }

    public static SceneObject Build(Engine e, Transform parent, Placement p)
    {
        var lift = e.CreateObject("Lift", parent);
        lift.Transform.Position = p.Base;
        var t = lift.Transform;
        float h = p.Height, w = Width, d = Depth;

        // The shaft: corner posts and glass walls from the street to the machine room, solid to the hero.
        for (int i = 0; i < 4; i++)
        {
            float u = (i % 2 == 0 ? -1 : 1) * (w * 0.5f - 0.12f);
            float v = i < 2 ? 0.12f : d - 0.12f;
            Solid(e, t, "Post", p.At(u, h * 0.5f, v), p.Size(0.25f, h, 0.25f), Steel);
        }
        for (int side = -1; side <= 1; side += 2)
            Solid(e, t, "SideGlass", p.At(side * (w * 0.5f - 0.05f), h * 0.5f, d * 0.5f), p.Size(0.08f, h, d - 0.3f), ShaftGlass, unlit: true);
        float frontLow = DoorHeight + 1.4f, frontHigh = h - MachineRoom;
        Piece(e, t, "FrontGlass", p.At(0, (frontLow + frontHigh) * 0.5f, d - 0.05f), p.Size(w - 0.3f, frontHigh - frontLow, 0.08f), ShaftGlass, unlit: true);
        for (float y = frontLow + 3f; y < frontHigh - 1f; y += 3.5f)
            Piece(e, t, "Band", p.At(0, y, d - 0.02f), p.Size(w, 0.14f, 0.12f), Steel);
        // A cabin parked up the shaft reads as a lift even from far off; the one below is the one to walk into.
        Piece(e, t, "UpperCabin", p.At(0, frontHigh - 1.8f, d * 0.5f), p.Size(w - 0.5f, 2.6f, d - 0.5f), DoorSteel);

        var top = Piece(e, t, "MachineRoom", p.At(0, h - MachineRoom * 0.5f, d * 0.5f), p.Size(w + 0.3f, MachineRoom, d + 0.3f), Steel);
        Piece(e, top.Transform, "Cap", p.At(0, h + 0.05f, d * 0.5f), p.Size(w + 0.4f, 0.12f, d + 0.4f), Signal, unlit: true);
        var beacon = Piece(e, top.Transform, "Beacon", p.At(0, h + 0.6f, d * 0.5f), new Vec3(0.9f, 0.9f, 0.9f), Signal, unlit: true);
        beacon.AddComponent<MarkerPulse>(m => (m.amount, m.degreesPerSecond) = (0.3f, 0f));

        // The cabin at the street: lit inside, doors slid open, a bright frame round the way in.
        Piece(e, t, "CabinFloor", p.At(0, 0.06f, d * 0.5f), p.Size(w - 0.3f, 0.12f, d - 0.3f), CityPalette.Concrete);
        // A lit back wall with an arrow pointing up: through the open door the cabin says where it goes.
        Piece(e, t, "CabinBack", p.At(0, DoorHeight * 0.5f, 0.2f), p.Size(w - 0.3f, DoorHeight, 0.08f), CabinLight, unlit: true);
        Piece(e, t, "ArrowShaft", p.At(0, 1.3f, 0.27f), p.Size(0.28f, 1.2f, 0.04f), Signal, unlit: true);
        Primitives.CreateAt(e, t, "ArrowHead", PrimitiveShape.Cone, p.At(0, 2.2f, 0.3f), new Vec3(0.8f, 0.6f, 0.8f), Signal, unlit: true);
        Piece(e, t, "CabinLight", p.At(0, DoorHeight - 0.05f, d * 0.5f), p.Size(w - 0.7f, 0.08f, d - 0.7f), CabinLight, unlit: true);
        Piece(e, t, "CabinRoof", p.At(0, DoorHeight + 0.1f, d * 0.5f), p.Size(w - 0.2f, 0.2f, d - 0.2f), Steel);
        for (int side = -1; side <= 1; side += 2)
        {
            Piece(e, t, "Door", p.At(side * (w * 0.5f - 0.5f), DoorHeight * 0.5f, d - 0.2f), p.Size(0.7f, DoorHeight - 0.1f, 0.08f), DoorSteel);
            Piece(e, t, "Jamb", p.At(side * (w * 0.5f - 0.1f), DoorHeight * 0.5f + 0.2f, d + 0.03f), p.Size(0.22f, DoorHeight + 0.4f, 0.16f), Signal, unlit: true);
        }
        Piece(e, t, "Lintel", p.At(0, DoorHeight + 0.3f, d + 0.03f), p.Size(w, 0.3f, 0.16f), Signal, unlit: true);
        Sign(e, t, p, DoorHeight + 0.95f, d + 0.06f);
        return lift;
    }

    /// <summary>A dark board over the door spelling "LIFT" in lit strokes, so the door says what it is.</summary>
    private static void Sign(Engine e, Transform parent, Placement p, float y, float v)
    {
        var board = Piece(e, parent, "LiftSign", p.At(0, y, v), p.Size(Width - 0.3f, 0.95f, 0.1f), SignBoard);
        const float height = 0.6f, stroke = 0.11f, letter = 0.42f, gap = 0.2f;
        float start = -(4 * letter + 3 * gap) * 0.5f;
        float front = v + 0.07f;
        // Each stroke: left edge and bottom of its box within the letter, width and height, in metres.
        var strokes = new (int Letter, float X, float Y, float W, float H)[]
        {
            (0, 0, 0, stroke, height), (0, 0, 0, letter, stroke),                                     // L
            (1, (letter - stroke) * 0.5f, 0, stroke, height),                                          // I
            (2, 0, 0, stroke, height), (2, 0, height - stroke, letter, stroke), (2, 0, height * 0.5f - stroke * 0.5f, letter * 0.8f, stroke), // F
            (3, 0, height - stroke, letter, stroke), (3, (letter - stroke) * 0.5f, 0, stroke, height),  // T
        };
        foreach (var s in strokes)
        {
            float u = start + s.Letter * (letter + gap) + s.X + s.W * 0.5f;
            float yy = y - height * 0.5f + s.Y + s.H * 0.5f;
            Piece(e, board.Transform, "Stroke", p.At(u, yy, front), p.Size(s.W, s.H, 0.04f), Signal, unlit: true);
        }
    }

    private static SceneObject Piece(Engine e, Transform parent, string name, Vec3 at, Vec3 size, Rgba color, bool unlit = false) =>
        Primitives.CreateAt(e, parent, name, PrimitiveShape.Box, at, size, color, unlit);

    private static SceneObject Solid(Engine e, Transform parent, string name, Vec3 at, Vec3 size, Rgba color, bool unlit = false)
    {
        var piece = Piece(e, parent, name, at, size, color, unlit);
        piece.AddComponent<BoxCollider>(b => b.Size = size);
        return piece;
    }
}
