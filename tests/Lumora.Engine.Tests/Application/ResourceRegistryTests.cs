/*
 * Pins down how the registry stores resources by name and hands them out by type. Texts are
 * registered directly and other records through a factory, and both are read back with Load. xUnit
 * makes a new test object for each case, so the registry field starts without the names other
 * tests registered.
 */
using Lumora.Engine.Application;

namespace Lumora.Engine.Tests.Application;

public class ResourceRegistryTests
{
    private readonly ResourceRegistry _registry = new();

    [Fact]
    public void A_missing_name_fails_with_the_name_and_what_is_registered()
    {
        _registry.RegisterText("SdkReport-Android", "{}");

        var error = Assert.Throws<ResourceNotFoundException>(() => _registry.Load<TextAsset>("UserConsentSettings"));

        Assert.Equal("UserConsentSettings", error.Name);
        Assert.Contains("\"UserConsentSettings\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"SdkReport-Android\"", error.Message, StringComparison.Ordinal);
        // TryLoad reports the same missing name by returning false where Load throws.
        Assert.False(_registry.TryLoad<TextAsset>("UserConsentSettings", out _));
    }

    [Fact]
    public void Names_are_case_sensitive()
    {
        _registry.RegisterText("SdkReport-Android", "{}");

        Assert.Throws<ResourceNotFoundException>(() => _registry.Load<TextAsset>("sdkreport-android"));
    }

    [Fact]
    public void A_record_is_made_on_first_load_and_then_shared()
    {
        var made = 0;
        // The factory numbers each record it makes, so the count shows when it runs: 0 after
        // registering, and a Serial of 1 after two loads.
        _registry.Register("UserConsentSettings", () => new SettingsRecord(++made));

        Assert.Equal(0, made);
        var first = _registry.Load<SettingsRecord>("UserConsentSettings");
        var second = _registry.Load<SettingsRecord>("UserConsentSettings");

        Assert.Same(first, second);
        Assert.Equal(1, first.Serial);
    }

    [Fact]
    public void A_text_asset_keeps_its_name_and_text()
    {
        _registry.RegisterText("SdkReport-Android", "{\"sdkDetails\":\"A,B\"}");

        // The expected asset is a separate object, so this passes only because text assets compare
        // by value.
        Assert.Equal(new TextAsset("SdkReport-Android", "{\"sdkDetails\":\"A,B\"}"), _registry.Load<TextAsset>("SdkReport-Android"));
    }

    [Fact]
    public void Loading_as_another_type_names_both_types()
    {
        _registry.RegisterText("UserConsentSettings", "text");

        // The name exists here, so the failure is a cast error and not ResourceNotFoundException.
        var error = Assert.Throws<InvalidCastException>(() => _registry.Load<SettingsRecord>("UserConsentSettings"));
        Assert.Contains("TextAsset", error.Message, StringComparison.Ordinal);
        Assert.Contains("SettingsRecord", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_is_registered_once()
    {
        _registry.RegisterText("SdkReport-Android", "a");

        Assert.Throws<ArgumentException>(() => _registry.RegisterText("SdkReport-Android", "b"));
        // The refused second registration must leave the first text in place.
        Assert.Equal("a", _registry.Load<TextAsset>("SdkReport-Android").Text);
    }

    private sealed record SettingsRecord(int Serial);
}
