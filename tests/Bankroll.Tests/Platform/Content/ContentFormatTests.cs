/*
 * Pins down what the content format can say, by loading small JSON files and comparing the objects
 * that come out. Templates are read with Resources.Load and looked at directly, while scenes go
 * through SceneManager.LoadScene and need host frames before their objects can be found. The tests
 * go from single field values and rect nodes to nested templates with overrides, and then to
 * references between objects, in a scene and inside a template that is copied.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Content;

[Collection("Host")]
public sealed class ContentFormatTests
{
    [Fact]
    public void FieldsOfEveryKind_AreSetByName()
    {
        // Keys are the fields' own names, the m_ prefix included. The numbers test the width of
        // their fields: 9000000000 is too big for an int, and 200 fits a byte but not a signed
        // one. An enum may be given by name or by number, so 1 stands for Run.
        using var content = new TempContent().Json("Data/Probe.json", """
            { 'name': 'Probe', 'tag': 'Player', 'layer': 'Ground', 'active': true,
              'transform': { 'position': [1, 2, 3], 'rotation': [0, 90, 0], 'scale': [2, 2, 2] },
              'components': [ { 'type': 'ContentProbe', 'enabled': false,
                'count': 7, 'speed': 1.5, 'precise': 0.125, 'big': 9000000000, 'small': 200, 'label': '中文', 'flag': true,
                'mode': 'Jump', 'maybeMode': 1, 'v2': [1, 2], 'v3': [1, 2, 3], 'v4': [1, 2, 3, 4],
                'turn': [0, 0, 90], 'tint': '#FF000080', 'numbers': [3, 4], 'list': [5], 'points': [[1, 1, 1]],
                'stats': { 'level': 3, 'names': ['a', 'b'] }, 'statsList': [ { 'level': 1 } ],
                'range': { 'max': 9 }, 'm_Secret': 42 } ] }
            """);
        using var host = content.Host();

        var o = Resources.Load<SceneObject>("Data/Probe")!;
        Assert.Equal(("Probe", "Player", Layers.NameToLayer("Ground")), (o.Name, o.Tag, o.Layer));
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        // Rotations are compared by the angle between them, since rounding differs and a
        // quaternion and its negative are the same rotation.
        Assert.True(MathX.QuaternionAngle(MathX.Euler(0, 90, 0), o.Transform.LocalRotation) < 0.01f);

        var p = o.GetComponent<ContentProbe>()!;
        Assert.False(p.Enabled);
        Assert.Equal((7, 1.5f, 0.125, 9000000000L, (byte)200, "中文", true), (p.count, p.speed, p.precise, p.big, p.small, p.label, p.flag));
        Assert.Equal((ProbeMode.Jump, (ProbeMode?)ProbeMode.Run), (p.mode, p.maybeMode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (p.v2, p.v3, p.v4));
        Assert.True(MathX.QuaternionAngle(MathX.Euler(0, 0, 90), p.turn) < 0.01f);
        // The last two hex digits are alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.tint);
        Assert.Equal([3, 4], p.numbers);
        Assert.Equal([5], p.list);
        Assert.Equal([Vector3.One], p.points);
        Assert.Equal(3, p.stats.level);
        Assert.Equal(["a", "b"], p.stats.names);
        Assert.Equal(1, Assert.Single(p.statsList).level);
        // The JSON gives only max, so min keeps its 0: a nested value may be filled in part.
        Assert.Equal((0f, 9f), (p.range.min, p.range.max));
        Assert.Equal(42, p.Secret);
        Assert.Empty(p.Journal); // templates never run hooks
    }

    [Fact]
    public void RectNodes_MakeRectTransforms()
    {
        // Here the root node sits under an 'object' key and the layer is a number; elsewhere the
        // node is the file's top level and the layer a name. Both forms have to load.
        using var content = new TempContent().Json("UI/Panel.json", """
            { 'object': { 'name': 'Panel', 'layer': 5,
              'rect': { 'anchorMin': [0, 0], 'anchorMax': [1, 1], 'pivot': [0, 1], 'sizeDelta': [-20, -40], 'anchoredPosition': [5, 6] },
              'children': [ { 'name': 'Button', 'rect': { 'anchoredPosition': [1, 2, 3], 'sizeDelta': [80, 30] } }, { 'name': 'Plain' } ] } }
            """);
        using var host = content.Host();

        // The file is Panel.json; the .prefab ending in the path is dropped before the lookup.
        var panel = Resources.Load<SceneObject>("UI/Panel.prefab")!;
        var r = panel.RectTransform!;
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0, 1), new Vector2(-20, -40), new Vector2(5, 6)),
            (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta, r.AnchoredPosition));
        var button = r.Find("Button")!.SceneObject.RectTransform!;
        // An anchoredPosition may have two numbers or three, and the third becomes the depth.
        Assert.Equal((new Vector3(1, 2, 3), new Vector2(80, 30)), (button.AnchoredPosition3D, button.SizeDelta));
        // A node without 'rect' gets a plain transform, even below a rect parent.
        Assert.Null(r.Find("Plain")!.SceneObject.RectTransform);
    }

    [Fact]
    public void TemplateInstances_CopyTheTemplate_AndApplyOverrides()
    {
        // Three levels: Level places Gate twice, and Gate holds a Coin under the name Reward. An
        // override's path starts at the instance, so '' is its root and 'Reward' reaches into the
        // nested Coin by its new name. An override can set a component's fields, or the state of
        // the object itself, as 'active' does.
        using var content = new TempContent()
            .Json("Widgets/Coin.json", "{ 'name': 'Coin', 'components': [ { 'type': 'ContentMarker', 'note': 'coin' } ] }")
            .Json("Widgets/Gate.json", """
                { 'name': 'Gate', 'transform': { 'position': [0, 0, 10] },
                  'components': [ { 'type': 'ContentProbe', 'count': 1, 'label': 'gate', 'list': [1, 2] } ],
                  'children': [ { 'name': 'Label', 'components': [ { 'type': 'ContentMarker', 'note': 'x' } ] },
                                { 'template': 'Widgets/Coin', 'name': 'Reward' } ] }
                """)
            .Json("Scenes/Level.json", """
                { 'objects': [
                  { 'template': 'Widgets/Gate.prefab', 'name': 'Gate1', 'transform': { 'position': [3, 0, 0] },
                    'overrides': [ { 'path': '', 'type': 'ContentProbe', 'fields': { 'count': 5, 'list': [9] } },
                                   { 'path': 'Label', 'type': 'ContentMarker', 'fields': { 'note': '+5', 'enabled': false } },
                                   { 'path': 'Reward', 'type': 'ContentMarker', 'fields': { 'note': 'big coin' } },
                                   { 'path': 'Label', 'active': false } ],
                    'children': [ { 'name': 'Extra' } ] },
                  { 'template': 'Widgets/Gate' } ] }
                """);
        using var host = content.Host();
        var op = SceneManager.LoadScene("Level");
        host.RunFrames(2); // loaded at the end of the first, started in the second
        Assert.Null(op.Error);

        var gate1 = SceneObject.Find("Gate1")!;
        var probe1 = gate1.GetComponent<ContentProbe>()!;
        // Only count was overridden, so label still comes from the template.
        Assert.Equal((5, "gate"), (probe1.count, probe1.label));
        // An overridden list replaces the template's [1, 2] and is not added to it.
        Assert.Equal([9], probe1.list);
        Assert.Equal(new Vector3(3, 0, 0), gate1.Transform.LocalPosition);
        var label1 = gate1.Transform.Find("Label")!.SceneObject;
        Assert.False(label1.ActiveSelf);
        Assert.Equal(("+5", false), (label1.GetComponent<ContentMarker>()!.note, label1.GetComponent<ContentMarker>()!.Enabled));
        Assert.Equal("big coin", gate1.Transform.Find("Reward")!.SceneObject.GetComponent<ContentMarker>()!.note);
        Assert.NotNull(gate1.Transform.Find("Extra"));
        // The create hook already saw count 5 and one list entry, so overrides are applied before
        // hooks run. Applying them later would let components set themselves up from the
        // template's values.
        Assert.Equal(["create count=5 list=1", "start"], probe1.Journal);

        // The second instance and the template itself keep the template's values.
        var gate2 = SceneObject.Find("Gate")!;
        var probe2 = gate2.GetComponent<ContentProbe>()!;
        Assert.Equal(1, probe2.count);
        Assert.Equal([1, 2], probe2.list);
        Assert.Equal(new Vector3(0, 0, 10), gate2.Transform.LocalPosition);
        Assert.Equal("coin", gate2.Transform.Find("Reward")!.SceneObject.GetComponent<ContentMarker>()!.note);
        // Asking for a component type gives that component on the template's root object.
        var template = Resources.Load<ContentProbe>("Widgets/Gate")!;
        Assert.Equal(1, template.count);
        Assert.Equal("x", template.Transform.Find("Label")!.SceneObject.GetComponent<ContentMarker>()!.note);
    }

    [Fact]
    public void References_ResolveByPath_IncludingForwardOnes_AndComponentPicks()
    {
        // A stands before B in the file, so its references can be resolved only once both exist.
        // In a scene a path starts with a root object's name, as in 'B/Child'. The field's type
        // decides what is taken from the object found there, be it the object, its transform or a
        // component, and a 'component' key picks one by name.
        using var content = new TempContent()
            .Json("Widgets/Coin.json", "{ 'name': 'Coin', 'components': [ { 'type': 'ContentProbe', 'count': 11 } ] }")
            .Json("Scenes/Refs.json", """
                { 'objects': [
                  { 'name': 'A', 'components': [ { 'type': 'ContentProbe',
                      'target': { 'ref': 'B/Child' }, 'targetTransform': { 'ref': 'B' }, 'other': { 'ref': 'B/Child' },
                      'anyComponent': { 'ref': 'B', 'component': 'ContentMarker' },
                      'markers': [ { 'ref': 'B' }, { 'ref': 'B/Child' } ],
                      'prefab': 'Widgets/Coin', 'prefabProbe': 'Widgets/Coin.prefab', 'clip': null } ] },
                  { 'name': 'B', 'components': [ { 'type': 'ContentMarker', 'note': 'b' } ],
                    'children': [ { 'name': 'Child', 'components': [ { 'type': 'ContentProbe' }, { 'type': 'ContentMarker', 'note': 'c' } ] } ] } ] }
                """);
        using var host = content.Host();
        SceneManager.LoadScene("Refs");
        host.Step();

        var a = SceneObject.Find("A")!.GetComponent<ContentProbe>()!;
        var b = SceneObject.Find("B")!;
        var child = b.Transform.Find("Child")!.SceneObject;
        Assert.Same(child, a.target);
        Assert.Same(b.Transform, a.targetTransform);
        Assert.Same(child.GetComponent<ContentProbe>(), a.other);
        Assert.Same(b.GetComponent<ContentMarker>(), a.anyComponent);
        Assert.Equal(["b", "c"], a.markers.Select(m => m.note));
        var coin = Resources.Load<SceneObject>("Widgets/Coin")!;
        // A prefab field holds the cached template itself, not a copy, and a path with .prefab
        // leads to the same one.
        Assert.Same(coin, a.prefab);
        Assert.Same(coin.GetComponent<ContentProbe>(), a.prefabProbe);
    }

    [Fact]
    public void ReferencesInsideATemplate_PointAtTheCopyAfterInstantiate()
    {
        // In a template, paths start below its root, so it is 'Body/Head' without 'Rig', and ''
        // means the root itself.
        using var content = new TempContent().Json("Rig.json", """
            { 'name': 'Rig', 'components': [ { 'type': 'ContentProbe', 'target': { 'ref': 'Body/Head' }, 'other': { 'ref': '' } } ],
              'children': [ { 'name': 'Body', 'children': [ { 'name': 'Head' } ] } ] }
            """);
        using var host = content.Host();
        var template = Resources.Load<SceneObject>("Rig")!;
        // Checked before copying, to show that the template's own reference stays within the
        // template.
        Assert.Same(template.Transform.Find("Body/Head")!.SceneObject, template.GetComponent<ContentProbe>()!.target);

        var copy = RuntimeObject.Instantiate(template);
        var probe = copy.GetComponent<ContentProbe>()!;
        // Had the reference been copied as it is, it would still point at the template's Head, and
        // code on the copy would change the template.
        Assert.Same(copy.Transform.Find("Body/Head")!.SceneObject, probe.target);
        Assert.Same(probe, probe.other);
    }
}
