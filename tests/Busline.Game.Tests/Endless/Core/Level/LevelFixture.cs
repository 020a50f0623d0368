/*
 * Sets up a headless host with a LevelRoot for the level tests. The constructor only sets the
 * world bounds; the cell tree does not exist until a test calls Root.Initialize(), so a test
 * chooses whether objects are added before or after that. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Level;

/// <summary>A running level root over a 1600 × 20 × 1600 world box (leaves of 100 × 100) and helpers to fill it.</summary>
internal sealed class LevelFixture : IDisposable
{
    public static readonly Vector3 WorldMin = new(-800f, -10f, -800f);
    public static readonly Vector3 WorldMax = new(800f, 10f, 800f);

    public LevelFixture()
    {
        Host = new HeadlessHost();
        RootObject = Host.World.CreateObject("LevelRoot");
        Root = RootObject.AddComponent<LevelRoot>();
        Root.worldBoundsMin = WorldMin;
        Root.worldBoundsMax = WorldMax;
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();

    public GameObject RootObject { get; }

    public LevelRoot Root { get; }

    public static BoundsG Box(float x, float z, float size) => new(new Vector3G(x, 0f, z), new Vector3G(size, 2f, size));

    public T Add<T>(string name, Vector3 position, string category = "", int mask = 0)
        where T : LevelObject, new()
    {
        // Only the fields are set here and Initialize is not called, so the object is left for
        // Root.Initialize or its own first frame to file.
        GameObject gameObject = Host.World.CreateObject(name, RootObject.Transform);
        gameObject.Transform.Position = position;
        T levelObject = gameObject.AddComponent<T>();
        levelObject.category = category;
        levelObject.layersMask = mask;
        return levelObject;
    }

    public LevelObject Add(string name, BoundsG box, string category = "", int mask = 0)
    {
        LevelObject levelObject = Add<LevelObject>(name, box.center, category, mask);
        // With a tree in place the object is initialised first and given its box last, so the box
        // decides the cell. Without one, only the centre of the box is used and its size is
        // dropped.
        if (Root.RootCell is not null)
        {
            levelObject.Initialize();
            levelObject.Bounds = box;
        }

        return levelObject;
    }

    /// <summary>Every cell of the tree, depth first.</summary>
    public static IEnumerable<LevelCell> Cells(LevelCell cell)
    {
        // The cell comes before its children, which is the order queries are expected to follow.
        yield return cell;
        foreach (LevelCell child in cell.Children)
        {
            foreach (LevelCell below in Cells(child))
            {
                yield return below;
            }
        }
    }
}
