namespace Ads;

/// <summary>The name a provider is offered under when an author picks one.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class AdProviderAttribute : Attribute
{
    public string? DisplayName { get; set; }
}
