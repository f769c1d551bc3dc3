/*
 * Checks the implicit conversions from value providers to plain values, for null references, a
 * live component and a destroyed one.
 */
using Engine.Core;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Utilities;

public sealed class ValueProviderTests
{
    [Fact]
    public void Missing_providers_convert_to_zero_and_to_no_text()
    {
        IntValueProvider? intProvider = null;
        FloatValueProvider? floatProvider = null;
        StringValueProvider? textProvider = null;

        // The conversion operator receives the null reference itself, so it has to handle null
        // before reading the value.
        int i = intProvider;
        float f = floatProvider;
        string? s = textProvider;

        Assert.Equal(0, i);
        Assert.Equal(0f, f);
        Assert.Null(s);
    }

    [Fact]
    public void A_live_provider_converts_to_its_value_and_a_destroyed_one_to_zero()
    {
        var obj = new SceneObject("o");
        var provider = new Seven();
        obj.Attach(provider);

        int live = provider;
        Assert.Equal(7, live);
        Assert.Equal(7, provider.valueRaw);

        obj.DestroyNow();
        // The C# reference is still non-null here, so the zero comes from the conversion noticing
        // the destroyed object; Seven would still return 7.
        int gone = provider;
        Assert.Equal(0, gone);
    }

    private sealed class Seven : IntValueProvider
    {
        public override int value => 7;
    }
}
