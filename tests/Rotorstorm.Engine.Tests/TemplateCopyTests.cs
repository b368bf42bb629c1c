/*
 * Checks what GameObject.Instantiate carries from a template into its copy: references,
 * collections, transform, flags, materials and the enabled state. Build wires a Linked component
 * with references to its own object, its child, a sibling component and an object outside the
 * template. The tests set up the template first, then call scene.Begin, copy, and compare the copy
 * with the template. The scene is a field, and xUnit makes a new instance of the class for each
 * test, so tests share no objects.
 */
namespace Rotorstorm.Engine.Tests;

public class TemplateCopyTests
{
    readonly Scene scene = Fixture.NewScene();

    // Template "T" with a child "Gun" and a sibling recorder; references point inside and outside.
    (GameObject template, Linked linked, GameObject gun, GameObject outside) Build()
    {
        var outside = scene.CreateObject("Outside");
        // The template is made inactive, so its components can be wired before anything on it
        // runs.
        var t = scene.CreateObject("T", null, false);
        var gun = scene.CreateObject("Gun", t.transform);
        var linked = t.AddComponent<Linked>();
        var rec = t.AddComponent<Recorder>();
        linked.value = 7;
        linked.target = gun;
        linked.childTransform = gun.transform;
        linked.sibling = rec;
        linked.outside = outside;
        // The four slots cover a child, an outside object, null and the template's own root; each
        // needs a different result in the copy.
        linked.objects = new GameObject?[] { gun, outside, null, t };
        linked.components = new List<Component> { rec, gun.transform, outside.transform };
        linked.numbers = new List<int> { 1, 2, 3 };
        linked.counts = new[] { 4, 5 };
        // 99 differs from the int default, so a copied value would show up as 99 instead of 0.
        linked.bookkeeping = 99;
        return (t, linked, gun, outside);
    }

    [Fact]
    public void References_inside_the_copy_point_into_the_copy_and_outside_ones_stay()
    {
        var (t, _, _, outside) = Build();
        scene.Begin();
        var copy = GameObject.Instantiate(t, new Vector3(1, 2, 0), Quaternion.Identity);
        var l = copy.GetComponent<Linked>()!;
        var copyGun = copy.transform.Find("Gun")!.gameObject;

        Assert.NotSame(t, copy);
        Assert.Equal(7, l.value);
        Assert.Same(copyGun, l.target);
        Assert.Same(copyGun.transform, l.childTransform);
        Assert.Same(copy.GetComponent<Recorder>(), l.sibling);
        Assert.Same(outside, l.outside);
        // The first and last slots are mapped to the copy's child and root, the outside object is
        // kept, and null stays null in its place.
        Assert.Equal(new GameObject?[] { copyGun, outside, null, copy }, l.objects);
        Assert.Equal(new Component[] { copy.GetComponent<Recorder>()!, copyGun.transform, outside.transform }, l.components);
    }

    [Fact]
    public void Arrays_and_lists_are_not_shared_with_the_template()
    {
        var (t, linked, _, _) = Build();
        scene.Begin();
        var l = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity).GetComponent<Linked>()!;
        // The changes go to the copy and the checks read the template, so one shared array or list
        // would show as a changed value or count.
        l.numbers.Add(4);
        l.counts[0] = 40;
        l.objects[1] = null;
        l.components.Clear();
        Assert.Equal(new[] { 1, 2, 3 }, linked.numbers);
        Assert.Equal(new[] { 4, 5 }, linked.counts);
        Assert.NotNull(linked.objects[1]);
        Assert.Equal(3, linked.components.Count);
    }

    [Fact]
    public void Fields_marked_not_copied_keep_the_fresh_value()
    {
        var (t, _, _, _) = Build();
        scene.Begin();
        var l = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity).GetComponent<Linked>()!;
        Assert.Equal(0, l.bookkeeping);
    }

    [Fact]
    public void The_copy_is_a_root_named_as_the_template_with_its_scale_tag_layer_and_child_flags()
    {
        var parent = scene.CreateObject("Parent");
        // The parent's offset of 100 would show in the copy's position if the copy kept the parent
        // or added its place.
        parent.transform.localPosition = new Vector3(100, 0, 0);
        var t = scene.CreateObject("Bullet", parent.transform);
        t.tag = "Enemy";
        t.layer = 3;
        t.transform.localScale = new Vector3(2, 3, 1);
        scene.CreateObject("Off", t.transform, false);
        scene.Begin();
        // The position and rotation come from the arguments, while the scale comes from the
        // template.
        var copy = GameObject.Instantiate(t, new Vector3(5, 6, 0), Rotation.Euler(0, 0, 90));
        Assert.Equal("Bullet", copy.name);
        Assert.Null(copy.transform.parent);
        Assert.Equal(new Vector3(5, 6, 0), copy.transform.position);
        Assert.Equal(90f, copy.transform.eulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 3, 1), copy.transform.localScale);
        Assert.Equal("Enemy", copy.tag);
        Assert.Equal(3, copy.layer);
        Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
        Assert.Contains(copy, scene.Roots);
    }

    [Fact]
    public void A_mesh_renderer_copy_has_its_own_material()
    {
        var t = scene.CreateObject("Ground");
        var mr = t.AddComponent<MeshRenderer>();
        // The offset is set before the copy is made, so the copy must start with 0.25 and then
        // change without touching the template's material.
        mr.material.mainTextureOffset = new Vector2(0.25f, 0);
        scene.Begin();
        var copy = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        Assert.NotSame(mr.material, copy.material);
        Assert.Equal(new Vector2(0.25f, 0), copy.material.mainTextureOffset);
        copy.material.mainTextureOffset = new Vector2(0.5f, 0);
        Assert.Equal(new Vector2(0.25f, 0), mr.material.mainTextureOffset);
    }

    [Fact]
    public void A_disabled_behaviour_stays_disabled_in_the_copy()
    {
        var j = new Journal();
        // The inactive holder keeps the template asleep. The copy is a root outside it and does
        // wake, so the single Awake entry comes from the copy.
        var holder = scene.CreateObject("Holder", null, false);
        var r = Fixture.Rec(scene, j, "T", holder.transform);
        r.enabled = false;
        scene.Begin();
        var copy = GameObject.Instantiate(r.gameObject, Vector3.Zero, Quaternion.Identity).GetComponent<Recorder>()!;
        scene.Run(2);
        Assert.False(copy.enabled);
        // Awake runs even on a disabled behaviour, but no OnEnable or Start entry follows within
        // the two ticks.
        Assert.Equal("T.Awake", j.ToString());
    }
}
