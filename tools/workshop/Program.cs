using Headshunt.Workshop.Bake;

return args.Length > 0 && args[0] == "bake" ? BakeCommand.Run(args[1..]) : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: workshop bake [--out DIR]");
    return 2;
}
