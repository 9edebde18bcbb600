/*
 * Fills the city's blocks from literal coordinates, once CityBuilder has laid the land and streets
 * and before the harbour and props. Build hands one CityKit to a method per district, and all
 * results go into that kit, its scene objects and its map; nothing is kept here. The kit call
 * decides what a thing becomes: Box and Shape only draw, Solid and SolidBlock add collision,
 * ViewBlock stops the camera, and Building draws, makes solid and records a footprint in the map.
 * Positions are literals, so moving a building does not move the details set on or beside it.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using P = HeroCity.Levels.City.CityPalette;

namespace HeroCity.Levels.City;

/// <summary>
/// The sixteen blocks, district by district: the harbour front along the quay, downtown towers in the
/// middle, the park, plaza, office courtyard and truck depot, and the homes and yard to the south. The
/// mission landmarks (tutorial tower, sky tower, step tower, harbour office) stand where the missions need them.
/// </summary>
public static class CityBlocks
{
    /// <summary>
    /// Each of these names is passed to kit.Building, which gives it to both the scene group and
    /// the footprint stored in the map.
    /// </summary>
    public const string TutorialTower = "TutorialTower";
    public const string SkyTower = "SkyTower";
    public const string SkyTowerAnnex = "SkyTowerAnnex";
    public const string StepTower = "StepTower";
    public const string StepTowerAnnex = "StepTowerAnnex";
    public const string HarbourOffice = "HarbourOffice";

    /// <summary>
    /// Wraps by the palette's length, so an index past the end starts again: with eight facades,
    /// F(8) gives the same colour as F(0). A negative index would throw, because the remainder
    /// stays negative.
    /// </summary>
    private static Rgba F(int i) => P.Facades[i % P.Facades.Length];

    /// <summary>
    /// No district reads what another has placed, so the order only decides the order in which
    /// objects and footprints are created.
    /// </summary>
    public static void Build(CityKit kit)
    {
        HarbourFront(kit);
        Downtown(kit);
        Park(kit);
        Plaza(kit);
        Courtyard(kit);
        Depot(kit);
        Homes(kit);
        StepTowerBlock(kit);
        Yard(kit);
    }

    /// <summary>
    /// The two numbers after a name are the x and z of the footprint's centre, and the vector is
    /// the full size with the height in y. A call that gives no style gets window bands.
    /// </summary>
    private static void HarbourFront(CityKit kit)
    {
        kit.Building("Warehouse W1", -84, 80, new Vec3(16, 9, 22), F(2), BuildingStyle.Warehouse);
        kit.Building("Warehouse W2", -64, 82, new Vec3(14, 7, 18), F(6), BuildingStyle.Warehouse);
        kit.Building("Harbour Shops", -75, 62, new Vec3(30, 6, 8), F(3), BuildingStyle.Shop);
        kit.Building("Fish Market", -25, 80, new Vec3(26, 8, 16), F(1), BuildingStyle.Shop);
        kit.Building("Harbour Hotel", -33, 62, new Vec3(14, 22, 10), F(7));
        kit.Building("Cafe", -13, 62, new Vec3(10, 5, 8), F(5), BuildingStyle.Shop);
        kit.Building(HarbourOffice, 25, 75, new Vec3(12, 16, 12), F(0), walkableRoof: true);
        kit.Building("Ticket Office", 38, 84, new Vec3(8, 6, 12), F(5), BuildingStyle.Shop);
        kit.Building("Boat Shed", 12, 86, new Vec3(8, 7, 10), F(4), BuildingStyle.Warehouse);
        kit.Building("Cold Store", 84, 80, new Vec3(16, 10, 20), F(2), BuildingStyle.Warehouse);
        var stack = kit.Group("Container stack").Transform;
        for (int i = 0; i < 4; i++)
        {
            // Rows are 3.2 apart and a container is 2.8 deep, which leaves a 0.4 gap: the centres
            // fall at z 68, 71.2, 74.4 and 77.6.
            kit.SolidBlock(stack, "Container", 64, 68 + i * 3.2f, new Vec3(12, 2.6f, 2.8f), P.Containers[i % 5]);
            // Rows 0 and 2 get a second layer, whose base equals the 2.6 height of the container
            // below. The shift of 2 in the colour index keeps it unlike its lower neighbour: row 0
            // has colour 0 under colour 2.
            if (i % 2 == 0) kit.SolidBlock(stack, "Container", 64, 68 + i * 3.2f, new Vec3(12, 2.6f, 2.8f), P.Containers[(i + 2) % 5], baseY: 2.6f);
        }
    }

    private static void Downtown(CityKit kit)
    {
        kit.Building("Crown Tower", -33, 33, new Vec3(16, 46, 16), F(2), BuildingStyle.Glass);
        kit.Building("Bank", -14, 36, new Vec3(12, 28, 12), F(3), BuildingStyle.Glass);
        kit.Building("Arcade", -25, 13, new Vec3(32, 7, 8), F(6), BuildingStyle.Shop);
        kit.Building(SkyTower, 30, 25, new Vec3(16, 34, 16), F(7), BuildingStyle.Glass);
        // The annex ends at x 21 and the tower starts at x 22, so a gap of 1 separates the roof at
        // 14 from the tower's face.
        kit.Building(SkyTowerAnnex, 16, 25, new Vec3(10, 14, 16), F(3), walkableRoof: true);
        kit.Building("Pavilion", 38, 39, new Vec3(8, 5, 6), F(5), BuildingStyle.Shop);
        kit.Building("Offices East", 75, 30, new Vec3(24, 20, 14), F(0));
        kit.Building("Print Works", 68, 12, new Vec3(14, 9, 8), F(4), BuildingStyle.Shop);
        kit.Building("Clinic", 86, 12, new Vec3(10, 12, 8), F(3));
        kit.Building("Flats North", -84, 32, new Vec3(14, 18, 14), F(1));
        kit.Building("Flats Row", -66, 22, new Vec3(10, 14, 22), F(6));
        kit.Building("Corner Shop", -86, 13, new Vec3(10, 5, 8), F(5), BuildingStyle.Shop);
        // A helipad on the sky tower reads well from the intro flights.
        var roof = kit.Group("Helipad").Transform;
        // The tower is 34 high and its roof cap ends at 34.4, so the pad and its letter are
        // layered just above that; change them together with the tower's height. The offset from
        // the tower's centre to (33, 28) keeps the pad clear of the roof unit and water tank that
        // Building adds.
        kit.Shape(roof, "Pad", PrimitiveShape.Cylinder, new Vec3(33, 34.45f, 28), new Vec3(7, 0.1f, 7), P.Roof);
        kit.Box(roof, "H", new Vec3(33, 34.52f, 28), new Vec3(0.6f, 0.04f, 3f), P.LaneYellow);
        kit.Box(roof, "H bar", new Vec3(33, 34.52f, 28), new Vec3(2f, 0.04f, 0.6f), P.LaneYellow);
    }

    private static void Park(CityKit kit)
    {
        var park = kit.Group("Park").Transform;
        // The layers are stacked by small steps in height so that they do not flicker: the
        // pavement ends at 0.18, the lawn at 0.23 and the paths at 0.26. Of all that the park
        // holds, only the tree trunks are solid.
        kit.Box(park, "Lawn", new Vec3(-75, 0.2f, -25), new Vec3(34, 0.06f, 34), P.Grass);
        kit.Box(park, "Path", new Vec3(-75, 0.24f, -25), new Vec3(34, 0.04f, 3), P.Paving);
        kit.Box(park, "Path", new Vec3(-75, 0.24f, -25), new Vec3(3, 0.04f, 34), P.Paving);
        kit.Shape(park, "Pond", PrimitiveShape.Cylinder, new Vec3(-84, 0.22f, -12), new Vec3(9, 0.06f, 7), P.Water);
        kit.Shape(park, "Bandstand", PrimitiveShape.Cylinder, new Vec3(-75, 0.5f, -25), new Vec3(6, 0.6f, 6), P.Paving);
        kit.Shape(park, "Bandstand roof", PrimitiveShape.Cone, new Vec3(-75, 4.3f, -25), new Vec3(7, 1.6f, 7), P.Facades[1]);
        // Under the roof the gang fight goes on; the camera stops at its eaves instead of looking out from inside it.
        kit.ViewBlock(new Vec3(-75, 4.3f, -25), new Vec3(7, 1.6f, 7));
        for (int i = 0; i < 4; i++)
        {
            // The start of 0.785 is about an eighth of a turn, so the posts stand on the
            // diagonals, roughly 1.7 from the centre in both x and z. They run from y 0.5 to 3.7,
            // with their feet inside the bandstand floor and their tops inside the roof, which
            // begins at 3.5.
            float a = i * MathF.PI * 0.5f + 0.785f;
            kit.Shape(park, "Post", PrimitiveShape.Cylinder, new Vec3(-75 + 2.4f * MathF.Cos(a), 2.1f, -25 + 2.4f * MathF.Sin(a)), new Vec3(0.25f, 3.2f, 0.25f), P.LaneWhite);
        }
        float[,] trees = { { -90, -40 }, { -60, -40 }, { -90, -30 }, { -62, -32 }, { -66, -10 }, { -60, -16 }, { -70, -40 }, { -90, -20 }, { -58, -24 }, { -66, -38 } };
        // Scale cycles through 0.9, 1.0 and 1.1 while the leaf colour alternates, so a pairing of
        // the two comes back only after six trees.
        for (int i = 0; i < trees.GetLength(0); i++) kit.Tree(park, trees[i, 0], trees[i, 1], 0.9f + 0.1f * (i % 3), light: i % 2 == 0);
    }

    private static void Plaza(CityKit kit)
    {
        var plaza = kit.Group("Plaza").Transform;
        kit.Box(plaza, "Paving", new Vec3(-25, 0.2f, -25), new Vec3(34, 0.04f, 34), P.Paving);
        for (int i = -1; i <= 1; i++) kit.Box(plaza, "Inlay", new Vec3(-25 + i * 9, 0.23f, -28), new Vec3(0.5f, 0.02f, 26), P.Facades[6]);
        kit.Building(TutorialTower, -35, -17, new Vec3(12, 14, 12), F(1), walkableRoof: true);
        kit.Shape(plaza, "Fountain basin", PrimitiveShape.Cylinder, new Vec3(-16, 0.5f, -20), new Vec3(7, 0.8f, 7), P.Concrete);
        kit.Shape(plaza, "Fountain water", PrimitiveShape.Cylinder, new Vec3(-16, 0.85f, -20), new Vec3(6.2f, 0.1f, 6.2f), P.Water);
        kit.Shape(plaza, "Fountain jet", PrimitiveShape.Cylinder, new Vec3(-16, 1.8f, -20), new Vec3(0.8f, 2.2f, 0.8f), P.GlassLight, unlit: true);
        // One square box stands in for the round fountain. It is 6.2 wide against the basin's 7
        // and ends at y 1, so the jet above that height has no collision.
        kit.Solid(new Vec3(-16, 0.5f, -20), new Vec3(6.2f, 1f, 6.2f));
        kit.Building("Plaza Kiosk", -12, -38, new Vec3(6, 4, 5), F(5), BuildingStyle.Shop);
        kit.Tree(plaza, -40, -40, 0.9f);
        kit.Tree(plaza, -10, -10, 0.9f, light: true);
    }

    private static void Courtyard(CityKit kit)
    {
        // The three wings enclose the court on the west, south and north: the west wing ends at x
        // 13, where the other two begin. The east side stays open.
        kit.Building("Office West Wing", 10, -25, new Vec3(6, 12, 36), F(2));
        kit.Building("Office South Wing", 27, -40, new Vec3(28, 9, 6), F(3));
        kit.Building("Office North Wing", 24, -9, new Vec3(22, 9, 4), F(3));
        var yard = kit.Group("Courtyard").Transform;
        kit.Box(yard, "Court paving", new Vec3(28, 0.2f, -25), new Vec3(28, 0.04f, 24), P.Paving);
        kit.SolidBlock(yard, "Desk", 32, -26, new Vec3(3, 0.9f, 1.6f), P.Wood);
        kit.Tree(yard, 18, -18, 0.8f, light: true);
        kit.Tree(yard, 38, -34, 0.8f);
    }

    private static void Depot(CityKit kit)
    {
        var depot = kit.Group("Truck Depot").Transform;
        kit.Box(depot, "Lot", new Vec3(75, 0.2f, -25), new Vec3(34, 0.04f, 34), P.Concrete);
        for (int i = 0; i < 5; i++) kit.Box(depot, "Bay line", new Vec3(62 + i * 6.5f, 0.23f, -40), new Vec3(0.3f, 0.02f, 5), P.LaneWhite);
        kit.Building("Depot Office", 88, -12, new Vec3(10, 7, 8), F(0), BuildingStyle.Shop);
        for (int i = 0; i < 3; i++)
        {
            float x = 62 + i * 11;
            // SolidBlock uses baseY for the drawn box and the collision box alike, so the space
            // under the trailer is open in both.
            kit.SolidBlock(depot, "Trailer", x, -9.5f, new Vec3(9, 3.4f, 3), P.Containers[(i + 1) % 5], baseY: 0.6f);
            kit.SolidBlock(depot, "Cab", x + 5.8f, -9.5f, new Vec3(2.4f, 2.8f, 2.8f), P.Facades[3], baseY: 0.4f);
        }
    }

    private static void Homes(CityKit kit)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = -88 + i * 8.5f;
            kit.Building("House " + i, x, -88, new Vec3(7, 6 + (i % 2) * 2, 8), F(i + 3), BuildingStyle.Bands);
            // The cone rises by 2 with every second house, as the body does. For a body 6 high it
            // starts at 6.3, just inside the roof cap that ends at 6.4, so no gap shows.
            kit.Shape(kit.Root, "House roof", PrimitiveShape.Cone, new Vec3(x, 7.6f + (i % 2) * 2, -88), new Vec3(7.5f, 2.6f, 8.5f), P.Facades[1]);
        }
        kit.Building("Flats South", -84, -64, new Vec3(14, 16, 12), F(6));
        kit.Building("Chapel", -64, -66, new Vec3(10, 10, 16), F(3));
        kit.Shape(kit.Root, "Spire", PrimitiveShape.Cone, new Vec3(-64, 13.5f, -60), new Vec3(3, 7, 3), P.Roof);
        kit.Building("School", -25, -84, new Vec3(30, 10, 12), F(0));
        kit.Building("Corner Flats", -36, -62, new Vec3(12, 20, 10), F(4));
        kit.Building("Bakery", -14, -62, new Vec3(10, 6, 10), F(5), BuildingStyle.Shop);
        var yard = kit.Group("School yard").Transform;
        kit.Tree(yard, -10, -72, 0.9f);
        kit.Tree(yard, -40, -74, 0.9f, light: true);
    }

    private static void StepTowerBlock(CityKit kit)
    {
        kit.Building(StepTower, 20, -75, new Vec3(14, 22, 14), F(4), walkableRoof: true);
        // Starts 0.5 east of the step tower's face, with its roof at 10 against the tower's 22, a
        // drop of 12.
        kit.Building(StepTowerAnnex, 32.5f, -75, new Vec3(10, 10, 14), F(3), walkableRoof: true);
        kit.Building("Garage", 38, -60, new Vec3(8, 5, 6), F(2), BuildingStyle.Warehouse);
        // A painted square on the pavement marks where the second flip comes down.
        kit.Box(kit.Root, "Landing square", new Vec3(32.5f, 0.2f, -90), new Vec3(7, 0.02f, 5), P.Facades[6]);
    }

    private static void Yard(CityKit kit)
    {
        var yard = kit.Group("Industrial Yard").Transform;
        kit.Box(yard, "Yard floor", new Vec3(75, 0.2f, -75), new Vec3(34, 0.04f, 34), P.Concrete);
        // Fence round the yard with the gate on the avenue side.
        Fence(kit, yard, new Vec3(57.5f, 0, -92.5f), new Vec3(57.5f, 0, -67));
        // The west run ends at z -67 and this one starts at z -57.5, which leaves the 9.5 wide
        // gate between them.
        Fence(kit, yard, new Vec3(57.5f, 0, -57.5f), new Vec3(92.5f, 0, -57.5f));
        Fence(kit, yard, new Vec3(92.5f, 0, -57.5f), new Vec3(92.5f, 0, -92.5f));
        Fence(kit, yard, new Vec3(92.5f, 0, -92.5f), new Vec3(57.5f, 0, -92.5f));
        kit.Building("Yard Shed", 70, -77, new Vec3(8, 5, 6), F(2), BuildingStyle.Warehouse);
        kit.Building("Yard Hall", 87, -77, new Vec3(8, 9, 16), F(6), BuildingStyle.Warehouse);
        // The containers stand clear of the west fence: the alley behind them is the way in the guards do not watch.
        for (int i = 0; i < 3; i++)
        {
            kit.SolidBlock(yard, "Container", 66 + i * 0.2f, -86 + i * 3.1f, new Vec3(7, 2.6f, 2.8f), P.Containers[(i + 3) % 5]);
            // Only the first two rows are doubled, up to 5.2; the third stays a single container
            // high.
            if (i < 2) kit.SolidBlock(yard, "Container", 66, -86 + i * 3.1f, new Vec3(7, 2.6f, 2.8f), P.Containers[i % 5], baseY: 2.6f);
        }
    }

    /// <summary>
    /// Expects ends that share an x or a z, since the boxes are never turned. From (57.5, -57.5) to
    /// (92.5, -57.5) the length is 35, the middle is at x 75 and the panel is 35 by 2.2 by 0.12.
    /// </summary>
    private static void Fence(CityKit kit, Transform parent, Vec3 a, Vec3 b)
    {
        var d = b - a;
        float len = d.Magnitude;
        // A run this short has no useful direction and would leave a sliver, so nothing is drawn
        // or made solid.
        if (len < 0.1f) return;
        var mid = (a + b) * 0.5f;
        bool alongX = MathF.Abs(d.x) > MathF.Abs(d.z);
        var size = alongX ? new Vec3(len, 2.2f, 0.12f) : new Vec3(0.12f, 2.2f, len);
        kit.Box(parent, "Fence", mid + new Vec3(0, 1.3f, 0), size, P.Metal);
        kit.Box(parent, "Fence rail", mid + new Vec3(0, 2.45f, 0), alongX ? new Vec3(len, 0.12f, 0.2f) : new Vec3(0.2f, 0.12f, len), P.Concrete);
        // Matches the panel, from y 0.2 to 2.4; the rail on top is drawn only. No footprint is
        // recorded for a fence.
        kit.Solid(mid + new Vec3(0, 1.3f, 0), size);
    }
}
