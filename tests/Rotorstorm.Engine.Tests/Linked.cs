/*
 * Gives a template copy one field of each kind to deal with: plain numbers, references, arrays and
 * lists of both, and one marked NotCopied.
 */
namespace Rotorstorm.Engine.Tests;

/// <summary>A behaviour full of references and collections, for template copies.</summary>
public sealed class Linked : Behaviour
{
    public int value;
    public GameObject? target;
    public Transform? childTransform;
    public Recorder? sibling;
    public GameObject? outside;
    public GameObject?[] objects = Array.Empty<GameObject?>();
    public List<Component> components = new();
    public List<int> numbers = new();
    public int[] counts = Array.Empty<int>();
    [NotCopied] public int bookkeeping;
}
