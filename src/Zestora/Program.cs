/*
 * Prints bad-option errors with the usage to stderr and exits 2, prints requested help to stdout,
 * otherwise launches.
 */
using Zestora.App;
using Zestora.Engine;

var (options, error) = LaunchOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"zestora: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
return GameLauncher.Run(options);
