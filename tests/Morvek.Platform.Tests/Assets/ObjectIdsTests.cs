/*
 * Checks that ids follow object identity, not content: one instance keeps one positive id, and
 * equal-looking instances get different ones.
 */
using Morvek.Platform.Assets;

namespace Morvek.Platform.Tests.Assets;

public sealed class ObjectIdsTests
{
    [Fact]
    public void An_object_keeps_its_id_and_equal_but_distinct_objects_get_different_ones()
    {
        var a = new TextAsset("same", "text");
        var b = new TextAsset("same", "text");
        // Built at run time because two equal literals would be interned into one instance.
        var s1 = new string('x', 3);
        var s2 = new string('x', 3);

        Assert.Equal(ObjectIds.Of(a), ObjectIds.Of(a));
        Assert.NotEqual(ObjectIds.Of(a), ObjectIds.Of(b));
        Assert.NotEqual(ObjectIds.Of(s1), ObjectIds.Of(s2));
        Assert.True(ObjectIds.Of(a) > 0);
    }
}
