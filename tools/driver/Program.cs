using System.CommandLine;
using Headshunt.Driver;
using Headshunt.Driver.Play;

// The scripted player's verbs; each is a class that builds its own command.
Command[] verbs =
[
    RunVerb.Build(),
    PlayVerb.Build(),
    BenchVerb.Build(),
    SoakVerb.Build(),
    MonkeyVerb.Build(),
    ShotsVerb.Build(),
    CatalogueVerb.Build(),
];

var root = new RootCommand("Plays, soaks, measures and takes pictures of the game without a person.");
foreach (var verb in verbs)
    root.Subcommands.Add(verb);
return root.Parse(args).Invoke();
