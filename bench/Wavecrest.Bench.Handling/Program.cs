using Wavecrest.Content.Templates;

// Rides each jet ski through the handling trials and prints the table of the vehicles README.
var figures = Enumerable.Range(1, JetSkis.count).Select(JetSkiTrials.Measure).ToList();
Console.Write(JetSkiTrials.Table(figures));
