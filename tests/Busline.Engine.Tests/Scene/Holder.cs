using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Scene;

/// <summary>A component with references of every kind a template copy must remap or copy.</summary>
public class Holder : Behaviour
{
    public GameObject? Target;
    public Transform? Anchor;
    public Holder? Peer;
    public GameObject? Outside;
    public GameObject[] Parts = [];
    public List<Transform> Stops = new();
    public int Number;
    public string Label = "";
}
