using System.CommandLine;
using Headshunt.Workshop.Art.Pictures;
using Headshunt.Workshop.Bake;
using Headshunt.Workshop.Levels;
using Headshunt.Workshop.Track;

// The workshop's verbs. Each verb is a class that builds its own command; add a new one to this table.
Command[] verbs =
[
    BakeVerb.Build(),
    CheckVerb.Build(),
    CompileTrackVerb.Build(),
    RemapVerb.Build(),
    SheetsVerb.Build(),
];

var root = new RootCommand("Builds and checks the game's data: levels, models, textures and sounds.");
foreach (var verb in verbs)
    root.Subcommands.Add(verb);
return root.Parse(args).Invoke();
