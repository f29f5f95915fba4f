using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;

var parsed = OptionsParser.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"wavecrest: {parsed.Error}");
    Console.Error.WriteLine(OptionsParser.Usage);
    return 2;
}
var options = parsed.Options!;
if (options.Help)
{
    Console.WriteLine(OptionsParser.Usage);
    return 0;
}
var (session, error) = GameSession.Start(options, LogSink.DefaultPath());
if (session is null)
{
    Console.Error.WriteLine($"wavecrest: {error}");
    return 2;
}
using (session)
{
    if (options.SaveLoop) return SaveLoopHost.Run(session, Console.In, Console.Out);
    return options.Headless ? HeadlessHost.Run(session, options, Console.Out) : WindowHost.Run(session, options);
}
