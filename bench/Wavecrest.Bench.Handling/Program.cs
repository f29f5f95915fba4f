using Wavecrest.Content.Templates;

// Rides each jet ski through the handling trials and the knocks, and prints the two tables of the vehicles README.
var figures = Enumerable.Range(1, JetSkis.count).Select(JetSkiTrials.Measure).ToList();
Console.Write(JetSkiTrials.Table(figures));
Console.WriteLine();
var knocks = Enumerable.Range(1, JetSkis.count).Select(JetSkiKnocks.Measure).ToList();
Console.Write(JetSkiKnocks.Table(knocks));
