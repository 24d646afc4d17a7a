Console.WriteLine("Zestora");
