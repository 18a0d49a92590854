namespace Headshunt.Tests.Tools.Workshop.Levels;

/// <summary>Bakes fill every core; they run on their own so that they do not crowd the timing and allocation tests.</summary>
[CollectionDefinition("bake", DisableParallelization = true)]
public sealed class BakeCollection;
