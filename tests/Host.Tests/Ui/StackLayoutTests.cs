/*
 * Checks the rectangles that layout groups and content fitters give to children and panels. Scenes
 * are opened from text in a HostWorld and stepped, since the rectangles are read only after a
 * frame has laid them out. The first test changes a stacked panel and steps again; the other two
 * check a fixed arrangement and a group nested in another. Heights grow upwards, so distances from
 * the top are taken as the panel's YMax less the row's.
 */
using Host.Tests.Support;

namespace Host.Tests.Ui;

public class StackLayoutTests
{
    // A panel 300 wide at the top left with three rows of 50, 30 and 40 units, 10 apart.
    private const string Panel = """
        {
          "objects": [{
            "name": "Canvas", "components": [{ "type": "Canvas" }],
            "children": [{
              "name": "Panel",
              "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [40, -40], "size": [300, 400] },
              "components": [
                { "type": "VerticalLayoutGroup", "Spacing": 10, "Padding": { "Left": 15, "Right": 5, "Top": 20, "Bottom": 8 } },
                { "type": "ContentSizeFitter", "VerticalFit": "PreferredSize" }
              ],
              "children": [
                { "name": "A", "rect": { "size": [100, 50] } },
                { "name": "B", "rect": { "size": [120, 30] } },
                { "name": "Note", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "position": [500, 7], "size": [80, 20], "ignoreLayout": true } },
                { "name": "C", "rect": { "size": [80, 40] } }
              ]
            }]
          }]
        }
        """;

    /// <summary>
    /// A row reads name, distance from the panel's top, height; the last number is the panel's
    /// height. Unchanged, A starts at the top padding of 20, B at 20 + 50 + 10 = 80 and C at 80 +
    /// 30 + 10 = 120. C ends at 160, and the bottom padding of 8 makes 168.
    /// </summary>
    public static TheoryData<string, string[], float> Changes => new()
    {
        { "none", new[] { "A 20 50", "B 80 30", "C 120 40" }, 168f },
        { "hide B", new[] { "A 20 50", "C 80 40" }, 128f },
        { "insert D after A", new[] { "A 20 50", "D 80 60", "B 150 30", "C 190 40" }, 238f },
        { "resize A", new[] { "A 20 70", "B 100 30", "C 140 40" }, 188f },
        { "spacing 0", new[] { "A 20 50", "B 70 30", "C 100 40" }, 148f },
        { "destroy C", new[] { "A 20 50", "B 80 30" }, 118f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_vertical_group_restacks_its_rows_after_a_change_and_the_panel_follows_its_content(string change, string[] expected, float panelHeight)
    {
        using var world = new HostWorld();
        world.Open(Panel);
        // Laid out once before the change, so the test covers a restack and not just a first
        // layout.
        world.Step();
        var panel = world.Find("Canvas/Panel");
        switch (change)
        {
            case "hide B":
                // A hidden row gives up its height and one gap: 168 - 30 - 10 = 128.
                world.Find("Canvas/Panel/B").SetActive(false);
                break;
            case "insert D after A":
                var d = new SceneObject("D");
                // The width of 10 does not last, as the group stretches its rows to 280; only the
                // height of 60 counts.
                d.AddComponent<LayoutRect>().SizeDelta = new Vec2(10f, 60f);
                d.Transform.SetParent(panel.Transform, false);
                // Index 1 is the place right after A, so B and C each move down by 60 + 10 = 70.
                d.Transform.SetSiblingIndex(1);
                break;
            case "resize A":
                // The width of 300 is there to be overruled; the 20 units of extra height push B
                // and C down.
                world.Get<LayoutRect>("Canvas/Panel/A").SizeDelta = new Vec2(300f, 70f);
                break;
            case "spacing 0":
                panel.GetComponent<VerticalLayoutGroup>()!.Spacing = 0f;
                break;
            case "destroy C":
                HostObject.Destroy(world.Find("Canvas/Panel/C"));
                // The removal gets a frame of its own, so the step below lays out the panel
                // without C.
                world.Step();
                break;
        }
        world.Step();

        var group = panel.GetComponent<VerticalLayoutGroup>()!;
        var top = panel.GetComponent<LayoutRect>()!.Rect.YMax;
        // LayoutChildren holds the rows the group stacks, so the ignored Note and a hidden B must
        // be missing from this list.
        var rows = group.LayoutChildren.Select(r => $"{r.SceneObject.Name} {top - r.Rect.YMax:0.##} {r.Rect.Height:0.##}").ToArray();
        Assert.Equal(expected, rows);
        // Rows span the panel less the side padding; the panel grows and shrinks with them.
        Assert.All(group.LayoutChildren, r => Assert.Equal(280f, r.Rect.Width, 3));
        // The left padding is 15; with 5 on the right, 300 - 15 - 5 leaves the 280 checked above.
        Assert.All(group.LayoutChildren, r => Assert.Equal(15f, r.Rect.X - panel.GetComponent<LayoutRect>()!.Rect.X, 3));
        Assert.Equal(panelHeight, panel.GetComponent<LayoutRect>()!.Rect.Height, 3);
        // Anchor and pivot are at the top, so the panel changes height at its lower edge and its
        // top stays 40 below the canvas top.
        Assert.Equal(top, world.Find("Canvas").GetComponent<Canvas>()!.RootRect.YMax - 40f, 3);
        // A child marked to be ignored stays where its rectangle puts it.
        var note = world.Get<LayoutRect>("Canvas/Panel/Note").Rect;
        // Its centre is 500 across and 7 up from the panel's lower left corner.
        Assert.Equal((540f, 7f + top - panelHeight), (note.Center.x, note.Center.y));
    }

    [Fact]
    public void Children_that_keep_their_size_sit_where_the_alignment_puts_them()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [{
                "name": "Canvas", "components": [{ "type": "Canvas" }],
                "children": [{
                  "name": "Row",
                  "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [0, 0], "size": [400, 100] },
                  "components": [{ "type": "HorizontalLayoutGroup", "Spacing": 20, "StretchCrossAxis": false, "ChildAlignment": "MiddleCenter" }],
                  "children": [
                    { "name": "A", "rect": { "size": [100, 40] } },
                    { "name": "B", "rect": { "size": [60, 80] } }
                  ]
                }]
              }]
            }
            """);
        world.Step();

        // With the cross axis not stretched, A and B keep their own heights and are centred in the
        // row's 100.
        var a = world.Get<LayoutRect>("Canvas/Row/A").Rect;
        var b = world.Get<LayoutRect>("Canvas/Row/B").Rect;
        // 100 + 20 + 60 = 180 wide, centred in 400: starts at 110.
        Assert.Equal(new UiRect(110f, 30f, 100f, 40f), a);
        // B starts at 110 + 100 + 20 = 230 and, being 80 high, leaves (100 - 80) / 2 = 10 below
        // it.
        Assert.Equal(new UiRect(230f, 10f, 60f, 80f), b);
    }

    /// <summary>
    /// The row's height depends on its children and the panel's height on the row, so the inner
    /// group has to be settled before the outer one uses its size. A single step must be enough for
    /// both.
    /// </summary>
    [Fact]
    public void A_row_sized_to_its_content_is_stacked_by_its_panel_at_its_new_size()
    {
        using var world = new HostWorld();
        world.Open("""
            {
              "objects": [{
                "name": "Canvas", "components": [{ "type": "Canvas" }],
                "children": [{
                  "name": "Panel",
                  "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [0, 0], "size": [500, 10] },
                  "components": [
                    { "type": "VerticalLayoutGroup", "Spacing": 5 },
                    { "type": "ContentSizeFitter", "VerticalFit": "PreferredSize" }
                  ],
                  "children": [
                    {
                      "name": "Row",
                      "rect": { "size": [10, 10] },
                      "components": [
                        { "type": "HorizontalLayoutGroup", "Spacing": 10, "StretchCrossAxis": false, "Padding": { "Top": 4, "Bottom": 4 } },
                        { "type": "ContentSizeFitter", "VerticalFit": "PreferredSize" }
                      ],
                      "children": [
                        { "name": "Caption", "rect": { "size": [200, 40] } },
                        { "name": "Value", "rect": { "size": [80, 60] } }
                      ]
                    },
                    { "name": "Below", "rect": { "size": [10, 30] } }
                  ]
                }]
              }]
            }
            """);
        world.Step();

        var panel = world.Get<LayoutRect>("Canvas/Panel").Rect;
        var row = world.Get<LayoutRect>("Canvas/Panel/Row").Rect;
        var below = world.Get<LayoutRect>("Canvas/Panel/Below").Rect;
        var value = world.Get<LayoutRect>("Canvas/Panel/Row/Value").Rect;
        // The outer group stretches the row from 10 to the panel's 500. Its height is the tallest
        // child plus the padding: 60 + 4 + 4 = 68.
        Assert.Equal((500f, 68f), (row.Width, row.Height));
        // Had the panel stacked the row at its old height of 10, Below would sit 58 units too
        // high.
        Assert.Equal(panel.YMax - 68f - 5f, below.YMax, 3);
        Assert.Equal(68f + 5f + 30f, panel.Height, 3);
        // Value follows the 200 wide Caption and a gap of 10, and starts below the row's top
        // padding of 4.
        Assert.Equal((210f, row.YMax - 4f), (value.X - panel.X, value.YMax));
    }
}
