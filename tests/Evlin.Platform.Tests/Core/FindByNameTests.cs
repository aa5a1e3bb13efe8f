using Evlin.Platform.Headless;

namespace Evlin.Platform.Tests.Core;

/// <summary>
/// A find by name gives the first active, living object of that name in creation order, whatever the objects were
/// called when they were made and whatever happened to them since.
/// </summary>
public sealed class FindByNameTests
{
    public static TheoryData<string, string, int?> Cases => new()
    {
        // What is done to objects 0, 1 and 2 (all made as "a", "b", "c"), the name looked for, the object found.
        { "", "b", 1 },
        { "2>b", "b", 1 },                 // a newer object renamed to an older one's name comes after it
        { "0>b", "b", 0 },                 // an older one renamed to a newer one's name comes before it
        { "1>x", "b", null },              // renamed away: no longer found by its old name
        { "1>x,1>b", "b", 1 },             // and back again
        { "0>b,1 off", "b", 0 },
        { "2>b,1 off", "b", 2 },           // the inactive one is passed over
        { "2>b,1 gone", "b", 2 },          // so is the destroyed one, before and after the registry is compacted
        { "2>b,1 gone,frame", "b", 2 },
        { "0>c,2>c,0 gone,frame,2 off", "c", null },
        { "0 gone,frame,0>b,1 off", "b", null },  // a destroyed object renamed is not found under its new name
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_active_object_of_the_name_in_creation_order_is_found(string steps, string name, int? expected)
    {
        var host = TestHost.Create();
        SceneObject[] made = [new("a"), new("b"), new("c")];
        foreach (string step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "frame")
            {
                host.RunFrame();
                continue;
            }

            var target = made[step[0] - '0'];
            if (step.Contains('>'))
            {
                target.Name = step[(step.IndexOf('>') + 1)..];
            }
            else if (step.EndsWith("off", StringComparison.Ordinal))
            {
                target.SetActive(false);
            }
            else
            {
                SceneObject.DestroyImmediate(target);
            }
        }

        Assert.Same(expected is { } i ? made[i] : null, SceneObject.Find(name));
    }
}
